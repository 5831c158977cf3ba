namespace MergeRoll.Run;

/// <summary>
/// A stretch of track where some sideways positions of the ball's centre are not safe: an
/// obstacle, a hole, the water beside a bridge plank. <see cref="blocked"/> holds those ranges;
/// a moving bar's range is only known per moment, so it carries its <see cref="obstacle"/> instead.
/// </summary>
public sealed record TrackHazard(string name, float from, float to, (float lo, float hi)[] blocked, ObstacleSpot? obstacle = null)
{
    public bool moving => obstacle is { kind: ObstacleKind.MovingBar };
    public bool water => name.StartsWith("gaps", StringComparison.Ordinal) || name.StartsWith("bridges", StringComparison.Ordinal);

    /// <summary>Sideways centre of a moving bar at <paramref name="time"/> seconds of its own clock.</summary>
    public static float BarCentre(ObstacleSpot bar, float time)
        => bar.offset + bar.amplitude * MathF.Sin(2f * MathF.PI * (time / bar.period + bar.phase));

    /// <summary>The blocked ranges at a moment (the same as <see cref="blocked"/> for still hazards).</summary>
    public (float lo, float hi)[] BlockedAt(float time) => moving ? [BarRange(time)] : blocked;

    /// <summary>Adds the blocked ranges at a moment, widened by <paramref name="margin"/> on each side, to <paramref name="into"/>.</summary>
    public void AddBlockedAt(float time, float margin, List<(float lo, float hi)> into)
    {
        if (moving)
        {
            var (lo, hi) = BarRange(time);
            into.Add((lo - margin, hi + margin));
            return;
        }
        foreach (var (lo, hi) in blocked) into.Add((lo - margin, hi + margin));
    }

    private (float lo, float hi) BarRange(float time)
    {
        float p = BarCentre(obstacle!, time);
        float half = obstacle!.width / 2f + LevelRules.Clearance;
        return (p - half, p + half);
    }

    public bool Covers(float distance) => distance >= from && distance <= to;
}
