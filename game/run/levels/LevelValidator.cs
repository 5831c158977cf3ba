/*
 * Checks a level in stages, each relying on what the stages before it proved. CheckMeasurable
 * needs just the control points, so it can run before the smooth track is measured, while Check
 * takes that measured length and hands over to Run. Run bounds the list sizes and the length, then
 * the shape of the path and its end, and stops at the first of these stages that fails. The checks
 * of order and of single pieces then report all they find, and CheckWayThrough walks the track if
 * nothing was reported. The stages share the lane half-width in _lane and the error list, whose
 * growth is the measure of failure.
 */
namespace MergeRoll.Run;

/// <summary>
/// Checks a parsed level against <see cref="LevelRules"/>: ranges, order of distances, and that
/// the ball always has a way through — no obstacle, hole or bridge (alone or together) closes the
/// whole lane. Every problem is reported as "file: field: message".
/// </summary>
public sealed class LevelValidator
{
    private readonly LevelDesign _level;
    private readonly float _length;
    private readonly List<string> _errors;
    /// <summary>
    /// Size of the caller's list when this check began. The list may already hold problems from
    /// elsewhere, so "no errors yet" means that the count still equals this, not that it is zero.
    /// </summary>
    private readonly int _start;
    /// <summary>
    /// Farthest the ball's centre may be from the middle of the track, to either side. Run sets it
    /// before any check that reads it; until then it is 0.
    /// </summary>
    private float _lane;

    private LevelValidator(LevelDesign level, float pathLength, List<string> errors)
    {
        _level = level;
        _length = pathLength;
        _errors = errors;
        _start = errors.Count;
    }

    /// <summary>Adds the problems of <paramref name="level"/> to <paramref name="errors"/>; true when there were none.</summary>
    /// <param name="pathLength">Length of the smooth track through the level's control points.</param>
    public static bool Check(LevelDesign level, float pathLength, List<string> errors)
    {
        int before = errors.Count;
        new LevelValidator(level, pathLength, errors).Run();
        return errors.Count == before;
    }

    /// <summary>
    /// The limits that bound measuring the track (its point count and length along the points), for a level not yet
    /// measured; adds the problems to <paramref name="errors"/> and returns true when there were none.
    /// </summary>
    public static bool CheckMeasurable(LevelDesign level, List<string> errors)
    {
        int before = errors.Count;
        // The length of 0 is a filler: Size and CheckTrackLength do not read it.
        var v = new LevelValidator(level, 0f, errors);
        // The point count is tested first, so the loop in CheckTrackLength is bounded by
        // MaxPathPoints.
        if (v.Size("path", level.path.Length, LevelRules.MaxPathPoints, "points")) v.CheckTrackLength();
        return errors.Count == before;
    }

    /// <summary>
    /// Adds up the straight lines between neighbouring points. That needs no smooth curve, so it
    /// can bound the work before the curve is measured.
    /// </summary>
    private void CheckTrackLength()
    {
        var p = _level.path;
        double along = 0;
        for (int i = 1; i < p.Length; i++) along += Vector3.Distance(p[i], p[i - 1]);
        // Written so that a length that is no number (from coordinates beyond a float's range) fails too.
        if (!(along <= LevelRules.MaxTrackLength))
            Fail("path", $"the track is {along:0.#} long; a level's track is at most {LevelRules.MaxTrackLength:0} long");
    }

    private void Run()
    {
        var l = _level;
        // Sizes first: the checks below compare pieces with their neighbours, which a huge list makes endless.
        bool sized = Size("path", l.path.Length, LevelRules.MaxPathPoints, "points")
            & Size("balls", l.balls.Length, LevelRules.MaxBalls)
            & Size("obstacles", l.obstacles.Length, LevelRules.MaxObstacles)
            & Size("bridges", l.bridges.Length, LevelRules.MaxPieces)
            & Size("gaps", l.gaps.Length, LevelRules.MaxPieces)
            & Size("removePlatforms", l.removePlatforms.Length, LevelRules.MaxPieces)
            & Size("powerUps", l.powerUps.Length, LevelRules.MaxPieces)
            & Size("props", l.props.Length, LevelRules.MaxPieces);
        // The sizes are joined with & rather than &&, so every oversized list is reported before
        // this return.
        if (!sized) return;
        // The walks below step along the track: a length they could not step through is refused before them.
        if (!(_length <= 2f * LevelRules.MaxTrackLength))
        {
            Fail("path", $"the track is {_length:0.#} long; a level's track is at most {LevelRules.MaxTrackLength:0} long");
            return;
        }
        if (string.IsNullOrWhiteSpace(l.name)) Fail("name", "must not be empty");
        _lane = l.mapWidth;
        if (l.mapWidth < LevelRules.MinMapWidth || l.mapWidth > LevelRules.MaxMapWidth)
        {
            Fail("mapWidth", $"must be between {LevelRules.MinMapWidth} and {LevelRules.MaxMapWidth}");
            // The bad width is already reported; clamping it lets the lane checks below go on with
            // a usable lane instead of adding follow-on errors for each piece.
            _lane = Math.Clamp(l.mapWidth, LevelRules.MinMapWidth, LevelRules.MaxMapWidth);
        }
        if (l.Speed < LevelRules.MinSpeed || l.Speed > LevelRules.MaxSpeed)
            Fail("Speed", $"must be between {LevelRules.MinSpeed} and {LevelRules.MaxSpeed}");

        // CheckPath must pass before CheckEnd, which measures the final straight and needs the
        // points that CheckPath guarantees. Both must pass before autoControl can serve as a limit
        // for the pieces.
        if (!CheckPath()) return;
        if (!CheckEnd()) return;
        // Pieces end 2 before autoControl: with autoControl at 100, the last allowed distance is
        // 98.
        float last = l.autoControl - 2f;

        CheckOrder(l.balls.Select(b => b.distance), "balls", "distance");
        CheckOrder(l.obstacles.Select(o => o.distance), "obstacles", "distance");
        CheckOrder(l.bridges.Select(b => b.start), "bridges", "start");
        CheckOrder(l.gaps.Select(g => g.start), "gaps", "start");
        CheckOrder(l.removePlatforms.Select(r => r.distance), "removePlatforms", "distance");
        CheckOrder(l.powerUps.Select(p => p.distance), "powerUps", "distance");

        for (int i = 0; i < l.balls.Length; i++)
        {
            var b = l.balls[i];
            string at = $"balls[{i}]";
            InRange(b.distance, LevelRules.StartClear, last, at + ".distance");
            if (b.index < 0 || b.index > LevelRules.MaxIndex) Fail(at + ".index", $"must be between 0 and {LevelRules.MaxIndex}");
            if (MathF.Abs(b.offset) > _lane) Fail(at + ".offset", $"must be within the lane (±{_lane})");
            // Looks back only as far as a ball could still touch, which works because the list is
            // in ascending order. The test is a square, not a circle: if BallRadius were 0.5 the
            // limit would be 1.2, and balls 1 apart along the track and 1.1 apart sideways would
            // be reported.
            for (int j = i - 1; j >= 0 && b.distance - l.balls[j].distance < 2f * LevelRules.BallRadius + 0.2f; j--)
                if (MathF.Abs(b.offset - l.balls[j].offset) < 2f * LevelRules.BallRadius + 0.2f)
                    Fail(at, $"overlaps balls[{j}]");
        }
        for (int i = 0; i < l.obstacles.Length; i++) CheckObstacle(i, last);
        for (int i = 0; i < l.bridges.Length; i++)
        {
            var b = l.bridges[i];
            string at = $"bridges[{i}]";
            InRange(b.start, LevelRules.StartClear, last, at + ".start");
            if (b.end - b.start < 3f || b.end - b.start > 40f) Fail(at + ".end", "must be 3 to 40 after start");
            InRange(b.end, LevelRules.StartClear, last, at + ".end");
            // The offset is judged only once the width is large enough. The ball's centre must
            // stay 0.3 inside each edge: a plank 2 wide at offset 3 gives 2.3 to 3.7, which passes
            // if any of that range is in the lane.
            if (b.width < 2f * LevelRules.Clearance) Fail(at + ".width", $"must be at least {2f * LevelRules.Clearance:0.##} for the ball to fit");
            else if (PassableCentres(b.offset - b.width / 2f + 0.3f, b.offset + b.width / 2f - 0.3f) is null)
                Fail(at + ".offset", $"the plank must lie within the lane (±{_lane})");
        }
        for (int i = 0; i < l.gaps.Length; i++)
        {
            var g = l.gaps[i];
            string at = $"gaps[{i}]";
            InRange(g.start, LevelRules.StartClear, last, at + ".start");
            if (g.end <= g.start || g.end - g.start > 30f) Fail(at + ".end", "must be up to 30 after start");
            InRange(g.end, LevelRules.StartClear, last, at + ".end");
            if (g.to <= g.from) Fail(at + ".to", "must be greater than from");
        }
        for (int i = 0; i < l.removePlatforms.Length; i++)
            InRange(l.removePlatforms[i].distance, LevelRules.StartClear, last, $"removePlatforms[{i}].distance");
        for (int i = 0; i < l.powerUps.Length; i++)
        {
            var p = l.powerUps[i];
            InRange(p.distance, LevelRules.StartClear, last, $"powerUps[{i}].distance");
            // An empty kind is accepted; other text must match one of the three names exactly,
            // including case.
            if (p.kind.Length > 0 && p.kind is not ("SuperPower" or "Booster" or "Magnet"))
                Fail($"powerUps[{i}].kind", $"unknown power-up \"{p.kind}\" (SuperPower, Booster or Magnet)");
            if (MathF.Abs(p.offset) > _lane) Fail($"powerUps[{i}].offset", $"must be within the lane (±{_lane})");
        }
        // Props may stand anywhere on the track, including the start and finish areas closed to
        // other pieces. Passing Fail as the callback gives their messages the same file prefix.
        PropCheck.Check(l.props, "props", 0f, _length, Fail);
        // The walk below assumes sane pieces; broken ones were named above.
        if (_errors.Count == _start) CheckWayThrough();
    }

    private bool CheckPath()
    {
        var p = _level.path;
        if (p.Length < 4) { Fail("path", "needs at least 4 points"); return false; }
        bool ok = true;
        for (int i = 1; i < p.Length; i++)
        {
            var d = p[i] - p[i - 1];
            float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            // Each bad segment is reported before the method gives up. The slope is height against
            // ground distance: 3 up over 10 along is refused because 3 is more than 2.5. A
            // vertical segment has no ground distance, so any height fails.
            if (d.Length() < 2f) { Fail($"path[{i}]", "must be at least 2 from the point before"); ok = false; }
            else if (MathF.Abs(d.Y) > 0.25f * flat) { Fail($"path[{i}]", "the track must not climb or drop more than 1 in 4"); ok = false; }
        }
        if (!ok) return false;
        int run = FinalRunStart(p);
        // The run includes its first point: with 6 points, a run starting at index 3 has three
        // points and passes, one starting at 4 has two and fails. This also guarantees the second
        // run point that FinalStraight reads.
        if (p.Length - run < 3)
        {
            Fail($"path[{p.Length - 1}]", "the last three points must run straight along +z (same x and y) into the finish area");
            return false;
        }
        if (FinalStraight(p) < LevelRules.MinFinalStraight)
        {
            Fail($"path[{p.Length - 1}]", $"the final straight must be at least {LevelRules.MinFinalStraight} long");
            return false;
        }
        return true;
    }

    private bool CheckEnd()
    {
        var p = _level.path;
        // The straight runs along +z, so its z extent is also its length along the track. With a
        // track of 200 and a straight of 30 it starts at 170: autoControl may be 171 to 192, and
        // finish from autoControl + 3 up to 196.
        float straightFrom = _length - FinalStraight(p);
        bool ok = true;
        if (_level.autoControl < straightFrom + 1f || _level.autoControl > _length - 8f)
        {
            Fail("autoControl", $"must lie on the final straight, between {straightFrom + 1f:0.#} and {_length - 8f:0.#}");
            ok = false;
        }
        if (_level.finish < _level.autoControl + 3f || _level.finish > _length - 4f)
        {
            Fail("finish", $"must lie between autoControl + 3 and {_length - 4f:0.#}");
            ok = false;
        }
        return ok;
    }

    private void CheckObstacle(int i, float last)
    {
        var o = _level.obstacles[i];
        string at = $"obstacles[{i}]";
        InRange(o.distance, LevelRules.StartClear, last, at + ".distance");
        switch (o.kind)
        {
            case ObstacleKind.Wall:
                if (o.gapWidth < 2f * LevelRules.Clearance) Fail(at + ".gapWidth", $"must be at least {2f * LevelRules.Clearance:0.##} for the ball to pass");
                else if (PassableCentres(o.gapOffset - o.gapWidth / 2f + LevelRules.Clearance, o.gapOffset + o.gapWidth / 2f - LevelRules.Clearance) is null)
                    Fail(at + ".gapOffset", $"blocks the whole lane: the gap lies outside the lane (±{_lane})");
                break;
            case ObstacleKind.Block:
                // The limit exceeds the full lane: with a lane of ±3 a width of 8 is allowed.
                // Whether such a block leaves room is decided by CheckWayThrough.
                if (o.width <= 0f || o.width > 2f * _lane + 2f) Fail(at + ".width", $"must be between 0 and {2f * _lane + 2f}");
                break;
            case ObstacleKind.Saw:
                if (o.radius < 0.3f || o.radius > 2f) Fail(at + ".radius", "must be between 0.3 and 2");
                break;
            case ObstacleKind.SpinningBar:
                if (o.length < 1f || o.length > 2f * _lane + 2f) Fail(at + ".length", $"must be between 1 and {2f * _lane + 2f}");
                // The sign of the speed is free, so the bar may turn either way; only its size is
                // limited.
                if (MathF.Abs(o.speed) < 10f || MathF.Abs(o.speed) > 720f) Fail(at + ".speed", "must be 10 to 720 degrees a second");
                break;
            case ObstacleKind.MovingBar:
                if (o.width <= 0f) Fail(at + ".width", "must be greater than 0");
                else if (o.width / 2f + LevelRules.Clearance > _lane - 0.3f)
                    Fail(at + ".width", $"blocks the whole lane: a bar this wide leaves no room beside it (lane ±{_lane})");
                // This limits the reach of the bar's centre: with a lane of ±3, offset 1 and
                // amplitude 3 reach 4 and pass, while amplitude 3.5 fails.
                if (o.amplitude < 0f || MathF.Abs(o.offset) + o.amplitude > _lane + 1f)
                    Fail(at + ".amplitude", $"the bar must slide within the lane (±{_lane + 1})");
                if (o.period < 0.5f || o.period > 20f) Fail(at + ".period", "must be 0.5 to 20 seconds");
                // The hazard list includes this bar under the same name as in at, so it is skipped
                // by name. A distance exactly MovingSpacing from another hazard's edge is allowed.
                foreach (var h in LevelHazards.For(_level))
                    if (h.name != at && h.from - LevelRules.MovingSpacing < o.distance && o.distance < h.to + LevelRules.MovingSpacing)
                        Fail(at + ".distance", $"too close to {h.name}: a moving bar needs {LevelRules.MovingSpacing} of track to itself");
                break;
        }
    }

    /// <summary>Walks the track in small steps and checks that some sideways position stays open at each.</summary>
    private void CheckWayThrough()
    {
        var reported = new HashSet<string>();
        var hazards = LevelHazards.For(_level).Where(h => !h.moving).ToList();
        // Counted steps: a float adding 0.25 to itself stops moving past 2^23 and would never reach the end.
        const float step = 0.25f;
        // Both ends are sampled: from 10 to 50 this gives 160 steps and 161 positions, the last
        // one at 50.
        int steps = (int)MathF.Floor((_level.autoControl - LevelRules.StartClear) / step);
        for (int k = 0; k <= steps; k++)
        {
            float s = LevelRules.StartClear + k * step;
            var covering = hazards.Where(h => h.Covers(s)).ToList();
            if (covering.Count == 0) continue;
            var here = covering.Select(h => h.name).ToList();
            // The blocked ranges of all hazards at this position are judged together, so two
            // pieces that each leave room can still close the lane between them.
            if (LevelHazards.Free(_lane, covering.SelectMany(h => h.blocked)).Count > 0) continue;
            // Each combination of hazards is reported once, at the first distance where it closes
            // the lane. A piece blocking alone and the same piece blocking with another count as
            // two combinations.
            var key = string.Join(",", here);
            if (!reported.Add(key)) continue;
            if (here.Count == 1) Fail(here[0], $"blocks the whole lane at distance {s:0.##}");
            else Fail(here[0], $"blocks the whole lane at distance {s:0.##} together with {string.Join(", ", here.Skip(1))}");
        }

        // Things standing on the track must stand where the ball can stand.
        for (int i = 0; i < _level.balls.Length; i++) CheckStandsFree($"balls[{i}]", _level.balls[i].distance, _level.balls[i].offset);
        for (int i = 0; i < _level.powerUps.Length; i++) CheckStandsFree($"powerUps[{i}]", _level.powerUps[i].distance, _level.powerUps[i].offset);
    }

    /// <summary>
    /// Unlike the walk above, this also looks at moving hazards. It stops at the first hit, so each
    /// ball or power-up gets at most one error.
    /// </summary>
    private void CheckStandsFree(string at, float distance, float offset)
    {
        foreach (var h in LevelHazards.For(_level))
        {
            // The hazard is extended by a ball radius at both ends, since an item just before or
            // after it would still reach into it. Sideways, 0.2 of overlap is tolerated: with -1
            // to 1 blocked, offset 0.9 passes and 0.7 fails.
            if (distance < h.from - LevelRules.BallRadius || distance > h.to + LevelRules.BallRadius) continue;
            foreach (var (a, b) in h.blocked)
                if (offset > a + 0.2f && offset < b - 0.2f)
                {
                    Fail(at, h.water ? $"stands over open water ({h.name})" : $"stands inside {h.name}");
                    return;
                }
        }
    }

    /// <summary>The part of [lo, hi] the ball's centre can reach within the lane, or null when none.</summary>
    private (float, float)? PassableCentres(float lo, float hi)
    {
        // With a lane of ±3, the range 2.4 to 3.6 is cut to 2.4 to 3, and 3.5 to 4 gives null. A
        // single remaining point still counts as passable.
        float a = MathF.Max(lo, -_lane), b = MathF.Min(hi, _lane);
        return a <= b ? (a, b) : null;
    }

    private void CheckOrder(IEnumerable<float> distances, string list, string field)
    {
        // Starting below every number means the first entry cannot fail, so the message never
        // refers to index -1.
        float previous = float.NegativeInfinity;
        int i = 0;
        foreach (var d in distances)
        {
            if (d < previous) Fail($"{list}[{i}].{field}", $"must not be less than {list}[{i - 1}].{field} ({previous:0.##}): list things in the order the ball meets them");
            // Keeping the highest value so far stops one low entry from lowering the bar: 10, 5, 7
            // reports both 5 and 7. Equal distances pass.
            previous = MathF.Max(previous, d);
            i++;
        }
    }

    private bool Size(string list, int count, int max, string noun = "entries")
    {
        if (count <= max) return true;
        Fail(list, $"has {count} {noun}; a level holds at most {max}");
        return false;
    }

    private void InRange(float value, float min, float max, string at)
    {
        if (value < min || value > max) Fail(at, $"must be between {min:0.##} and {max:0.##}");
    }

    private static bool Same(float a, float b) => MathF.Abs(a - b) < 1e-3f;

    /// <summary>First point of the run of points at the end that share x and y and go forward along +z.</summary>
    private static int FinalRunStart(Vector3[] p)
    {
        // Walks back from the last point while x and y match that last point and z keeps rising
        // towards it. With x values 5, 0, 0, 0, equal y and z values 0, 10, 20, 30 the result is
        // 1. If even the point before the last does not fit, it is the last index.
        int k = p.Length - 1;
        while (k > 0 && Same(p[k - 1].X, p[^1].X) && Same(p[k - 1].Y, p[^1].Y) && p[k - 1].Z < p[k].Z) k--;
        return k;
    }

    /// <summary>
    /// Length of the end that is surely straight: the smooth curve leaves the run's first point along
    /// a tangent that still depends on the point before, so the straight begins at the run's second point.
    /// </summary>
    private static float FinalStraight(Vector3[] p) => p[^1].Z - p[FinalRunStart(p) + 1].Z;

    private void Fail(string path, string message) => _errors.Add($"{_level.file}: {path}: {message}");
}
