/*
 * Turns a level's obstacles, gaps and bridges into ranges the ball's centre must keep out of, and
 * works out what is left of the lane. For gives each hazard a stretch along the track and the
 * sideways ranges it blocks there, already widened for the ball's size. Free then cuts such ranges
 * out of the lane. LevelValidator uses the two together to find places where nothing stays open,
 * and matches hazards by the names given here.
 */
namespace MergeRoll.Run;

/// <summary>Where on a level the ball must not be: one list used by the level check and by the steering bot.</summary>
public static class LevelHazards
{
    /// <summary>
    /// Stands for "no end on this side"; it only has to lie well beyond the widest lane, which is
    /// 6.
    /// </summary>
    private const float Far = 1000f;

    /// <summary>Every obstacle, hole and bridge of the level; moving bars carry their sweep in <see cref="TrackHazard.blocked"/>.</summary>
    public static List<TrackHazard> For(LevelDesign level)
    {
        var list = new List<TrackHazard>();
        float c = LevelRules.Clearance;
        float r = LevelRules.BallRadius;
        float half = LevelRules.ObstacleDepth / 2f;
        for (int i = 0; i < level.obstacles.Length; i++)
        {
            var o = level.obstacles[i];
            string n = $"obstacles[{i}]";
            switch (o.kind)
            {
                case ObstacleKind.Wall:
                    // A wall blocks everything but its gap. At distance 50 with a gap 3 wide at
                    // offset 1, it reaches from 49.2 to 50.8 and leaves the centre 0.2 to 1.8.
                    list.Add(new(n, o.distance - half - r, o.distance + half + r,
                        [(-Far, o.gapOffset - o.gapWidth / 2f + c), (o.gapOffset + o.gapWidth / 2f - c, Far)], o));
                    break;
                case ObstacleKind.Block:
                    list.Add(new(n, o.distance - half - r, o.distance + half + r, [(o.offset - o.width / 2f - c, o.offset + o.width / 2f + c)], o));
                    break;
                case ObstacleKind.Saw:
                    list.Add(new(n, o.distance - half - r, o.distance + half + r, [(o.offset - o.radius - c, o.offset + o.radius + c)], o));
                    break;
                case ObstacleKind.SpinningBar:
                    // The bar turns, so its length counts along the track as well as across it.
                    list.Add(new(n, o.distance - o.length / 2f - r, o.distance + o.length / 2f + r,
                        [(o.offset - o.length / 2f - c, o.offset + o.length / 2f + c)], o));
                    break;
                case ObstacleKind.MovingBar:
                    // The range covers the whole slide, both amplitudes included, not the bar's
                    // place at one moment.
                    list.Add(new(n, o.distance - half - r, o.distance + half + r,
                        [(o.offset - o.amplitude - o.width / 2f - c, o.offset + o.amplitude + o.width / 2f + c)], o));
                    break;
            }
        }
        for (int i = 0; i < level.gaps.Length; i++)
        {
            var g = level.gaps[i];
            list.Add(new($"gaps[{i}]", g.start - 0.2f, g.end + 0.2f, [(g.from - 0.3f, g.to + 0.3f)]));
        }
        for (int i = 0; i < level.bridges.Length; i++)
        {
            var b = level.bridges[i];
            // The inverse of a gap: all but the plank is blocked. A plank 1.6 wide at offset 0
            // leaves the centre -0.5 to 0.5.
            list.Add(new($"bridges[{i}]", b.start - 0.2f, b.end + 0.2f,
                [(-Far, b.offset - b.width / 2f + 0.3f), (b.offset + b.width / 2f - 0.3f, Far)]));
        }
        return list;
    }

    /// <summary>The open sideways ranges within ±<paramref name="lane"/> after cutting out <paramref name="blocked"/>.</summary>
    public static List<(float lo, float hi)> Free(float lane, IEnumerable<(float lo, float hi)> blocked)
    {
        var free = new List<(float lo, float hi)>();
        Free(lane, blocked as List<(float lo, float hi)> ?? blocked.ToList(), free, new List<(float lo, float hi)>());
        return free;
    }

    /// <summary>The same, written into <paramref name="free"/> with <paramref name="scratch"/> as working room (no allocation once they have grown).</summary>
    public static void Free(float lane, List<(float lo, float hi)> blocked, List<(float lo, float hi)> free, List<(float lo, float hi)> scratch)
    {
        // The three lists must be different objects, since free and scratch are cleared while
        // blocked is still being read.
        free.Clear();
        free.Add((-lane, lane));
        foreach (var cut in blocked)
        {
            scratch.Clear();
            foreach (var (lo, hi) in free)
            {
                // A cut that only touches a range leaves it whole. Otherwise up to two pieces
                // remain: with a lane of 2, cutting (-0.7, 0.7) leaves (-2, -0.7) and (0.7, 2).
                // Pieces of no width are not kept, so an empty result means the lane is closed.
                if (cut.hi <= lo || cut.lo >= hi) { scratch.Add((lo, hi)); continue; }
                if (cut.lo > lo) scratch.Add((lo, cut.lo));
                if (cut.hi < hi) scratch.Add((cut.hi, hi));
            }
            free.Clear();
            free.AddRange(scratch);
        }
    }
}
