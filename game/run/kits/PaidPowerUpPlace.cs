namespace MergeRoll.Run;

/// <summary>
/// Where a power-up that costs an advertisement stands: off the line the level's balls draw (the span between the
/// balls near it and the ways round the hazards just past it), so taking it is a choice and a player who rolls on after the balls never opens an
/// advertisement by chance. It never stands inside a hazard. A free one stands where designed.
/// </summary>
public static class PaidPowerUpPlace
{
    /// <summary>Least sideways gap between a paid power-up and a ball of the line near it (ball and pick-up radii with room).</summary>
    public const float Clearance = 1.45f;
    /// <summary>How far along the track a ball counts as part of the line at a power-up.</summary>
    public const float Window = 10f;
    /// <summary>How far past a power-up a hazard's way round counts as part of the line.</summary>
    public const float Ahead = 10f;
    /// <summary>How far inside the steering's lane edge a power-up may stand.</summary>
    public const float EdgeMargin = 0.2f;

    /// <summary>The sideways offset for <paramref name="spot"/> of <paramref name="level"/> when it is paid.</summary>
    public static float Offset(LevelDesign level, PowerUpSpot spot)
    {
        var line = new List<float>();
        foreach (var b in level.balls)
            if (MathF.Abs(b.distance - spot.distance) <= Window) line.Add(b.offset);
        var hazards = LevelHazards.For(level);
        var blockedHere = new List<(float lo, float hi)>();
        foreach (var h in hazards)
        {
            if (h.to >= spot.distance - 1f && h.from <= spot.distance + 1f) blockedHere.AddRange(h.blocked);
            // The player passes a hazard just ahead through the middle of its gaps.
            if (h.from > spot.distance && h.from <= spot.distance + Ahead && !h.moving)
                foreach (var (lo, hi) in LevelHazards.Free(level.mapWidth, h.blocked)) line.Add((lo + hi) * 0.5f);
        }
        // The middle too: a ball left alone rolls straight down it.
        line.Add(0f);
        if (Gap(spot.offset, line) >= Clearance && !Inside(spot.offset, blockedHere)) return spot.offset;

        float edge = MathF.Max(0f, level.mapWidth - EdgeMargin);
        float best = spot.offset, bestGap = -1f;
        for (int i = 0; i <= 40; i++)
        {
            float x = -edge + 2f * edge * i / 40f;
            if (Inside(x, blockedHere)) continue;
            float gap = Gap(x, line);
            // The widest gap wins; of equal ones, the nearest to where the level put it.
            if (gap > bestGap + 1e-3f || (MathF.Abs(gap - bestGap) <= 1e-3f && MathF.Abs(x - spot.offset) < MathF.Abs(best - spot.offset)))
            {
                best = x;
                bestGap = gap;
            }
        }
        return best;
    }

    private static bool Inside(float x, List<(float lo, float hi)> blocked)
    {
        foreach (var (lo, hi) in blocked) if (x > lo - 0.6f && x < hi + 0.6f) return true;
        return false;
    }

    // The player crosses between the balls near the power-up: the whole span they cover is the line.
    private static float Gap(float x, List<float> line)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (float o in line) { lo = MathF.Min(lo, o); hi = MathF.Max(hi, o); }
        return x < lo ? lo - x : x > hi ? x - hi : 0f;
    }
}
