namespace MergeRoll.Run;

/// <summary>
/// The steering bot's head: from the level data ahead of the ball it picks the sideways offset to
/// head for — the next ball with the player's number, moved aside only as far as the next obstacle,
/// hole or bridge asks. It reads only what a player sees (the track ahead, the bars' motion) and
/// decides nothing about the ball itself; <see cref="RunBot"/> turns the choice into touches.
/// </summary>
public sealed class RunBotPlanner
{
    private readonly LevelDesign _level;
    private readonly List<TrackHazard> _hazards;

    // Working lists of Target, kept between frames so that planning allocates nothing.
    private readonly List<TrackHazard> _group = new();
    private readonly List<(float lo, float hi)> _blocked = new();
    private readonly List<(float lo, float hi)> _free = new();
    private readonly List<(float lo, float hi)> _scratch = new();

    /// <summary>Sideways speed the bot allows itself when judging what it can still reach (units a second).</summary>
    public float lateralSpeed = 8f;
    /// <summary>Room kept from the edge of any blocked range.</summary>
    public float margin = 0.15f;

    public RunBotPlanner(LevelDesign level)
    {
        _level = level;
        _hazards = LevelHazards.For(level).OrderBy(h => h.from).ToList();
    }

    public LevelDesign level => _level;

    /// <summary>The offset to head for now.</summary>
    /// <param name="distance">Distance travelled along the track.</param>
    /// <param name="speed">Forward speed along the track.</param>
    /// <param name="offset">The ball's sideways offset.</param>
    /// <param name="index">The ball's number index.</param>
    /// <param name="barClock">The moving bars' clock now, in seconds.</param>
    /// <param name="ballPresent">Whether the track ball at a position of <see cref="LevelDesign.balls"/> still stands.</param>
    public float Target(float distance, float speed, float offset, int index, float barClock, Func<int, bool> ballPresent)
    {
        float lane = _level.mapWidth;
        speed = MathF.Max(speed, 0.5f);
        var (goal, goalAt) = Goal(distance, speed, offset, index, ballPresent);

        // The first hazard we are in or about to meet, with those following closely merged into one passage.
        _group.Clear();
        float reachAhead = distance + speed * 1.6f + 4f, groupEnd = 0f;
        foreach (var h in _hazards)
        {
            if (h.to < distance - 0.1f || h.from > reachAhead) continue;
            if (_group.Count == 0) groupEnd = h.to + 3f;
            if (h.from <= groupEnd) _group.Add(h);
        }
        if (_group.Count == 0) return Avoid(goal, distance, speed, index, ballPresent);
        var first = _group[0];

        _blocked.Clear();
        foreach (var h in _group) AddBlockedWhilePassing(h, distance, speed, barClock);
        LevelHazards.Free(lane, _blocked, _free, _scratch);
        if (_free.Count == 0)
        {
            // No safe passage over the whole window: keep to the widest gap we would see at arrival.
            _blocked.Clear();
            foreach (var h in _group) h.AddBlockedAt(barClock + MathF.Max(0f, (h.from + h.to) / 2f - distance) / speed, 0f, _blocked);
            LevelHazards.Free(lane, _blocked, _free, _scratch);
            if (_free.Count == 0) return offset;
        }

        bool inside = false;
        foreach (var h in _group) inside |= h.Covers(distance);
        if (inside)
        {
            // Never cut across a blocked range while inside it: stay within the open range we are in.
            foreach (var (lo, hi) in _free)
                if (offset >= lo - 0.05f && offset <= hi + 0.05f) return Math.Clamp(goal, lo, hi);
        }
        foreach (var (lo, hi) in _free)
            if (goal >= lo && goal <= hi) return Avoid(goal, distance, speed, index, ballPresent);

        float best = Passage(_free, goal, offset, lateralSpeed * MathF.Max(0.05f, (first.from - distance) / speed));
        // A ball before the hazard is worth taking when the passage can still be reached after it.
        if (goalAt < first.from && MathF.Abs(best - goal) <= lateralSpeed * 0.8f * (first.from - goalAt) / speed)
            return Avoid(goal, distance, speed, index, ballPresent);
        return best;
    }

    /// <summary>The point of the open ranges nearest the goal, preferring what can be reached in time.</summary>
    private static float Passage(List<(float lo, float hi)> free, float goal, float offset, float reach)
    {
        float best = offset, bestCost = float.MaxValue;
        foreach (var (lo, hi) in free)
        {
            float p = Math.Clamp(goal, lo, hi);
            float cost = MathF.Abs(p - goal) + (MathF.Abs(p - offset) > reach ? 100f + MathF.Abs(p - offset) : 0f);
            if (cost < bestCost) { bestCost = cost; best = p; }
        }
        return best;
    }

    /// <summary>The next standing ball with the player's number, nearest in reach; otherwise stay.</summary>
    private (float offset, float distance) Goal(float distance, float speed, float offset, int index, Func<int, bool> ballPresent)
    {
        float horizon = distance + speed * 3.5f + 10f;
        float bestDistance = float.MaxValue, best = offset, at = float.MaxValue;
        for (int i = 0; i < _level.balls.Length; i++)
        {
            var b = _level.balls[i];
            if (b.distance < distance + 0.3f || b.distance > horizon) continue;
            if (b.index != index || !ballPresent(i)) continue;
            float key = b.distance + MathF.Abs(b.offset - offset) * 0.5f;
            if (key < bestDistance) { bestDistance = key; best = b.offset; at = b.distance; }
        }
        return (best, at);
    }

    /// <summary>Keeps clear of balls with another number close ahead: they only bump the player aside.</summary>
    private float Avoid(float target, float distance, float speed, int index, Func<int, bool> ballPresent)
    {
        for (int i = 0; i < _level.balls.Length; i++)
        {
            var b = _level.balls[i];
            if (b.distance < distance || b.distance > distance + speed * 0.8f + 2f) continue;
            if (b.index == index || !ballPresent(i)) continue;
            if (MathF.Abs(target - b.offset) < 1.15f)
            {
                float lane = _level.mapWidth;
                float left = b.offset - 1.2f, right = b.offset + 1.2f;
                bool leftOk = left >= -lane, rightOk = right <= lane;
                target = leftOk && (!rightOk || MathF.Abs(left - target) <= MathF.Abs(right - target)) ? left : right;
            }
        }
        return target;
    }

    /// <summary>Adds a hazard's blocked ranges over the time the ball needs to pass it, with the margin.</summary>
    private void AddBlockedWhilePassing(TrackHazard h, float distance, float speed, float clock)
    {
        if (!h.moving)
        {
            h.AddBlockedAt(clock, margin, _blocked);
            return;
        }
        float t0 = clock + MathF.Max(0f, h.from - distance) / speed - 0.08f;
        float t1 = clock + MathF.Max(0f, h.to - distance) / speed + 0.08f;
        for (float t = t0; t <= t1 + 1e-4f; t += 0.04f) h.AddBlockedAt(t, margin, _blocked);
    }
}
