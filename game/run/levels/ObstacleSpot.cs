namespace MergeRoll.Run;

/// <summary>An obstacle on the track; which fields count depends on <see cref="kind"/>.</summary>
public sealed class ObstacleSpot
{
    public ObstacleKind kind;
    public float distance;
    public float offset;
    public float width;
    public float gapOffset;
    public float gapWidth;
    public float amplitude;
    public float period = 2f;
    /// <summary>Start of the sliding cycle, as a fraction of <see cref="period"/>.</summary>
    public float phase;
    public float length;
    public float speed = 90f;
    public float radius = 0.8f;
}
