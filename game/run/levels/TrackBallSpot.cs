namespace MergeRoll.Run;

/// <summary>A number ball standing on the track.</summary>
public sealed class TrackBallSpot
{
    public float distance;
    public float offset;
    /// <summary>Number index: 0 shows 2, 10 shows 2048.</summary>
    public int index;
}
