namespace MergeRoll.Factory;

/// <summary>The ball generator at the head of the line and the pace of its cycle.</summary>
public sealed record GeneratorLayout
{
    public float x { get; init; }
    public float z { get; init; }
    public int slots { get; init; } = 4;
    public float delayTime { get; init; } = 0.1f;
    public float ballGenerateTime { get; init; } = 1f;
    public float ballDropTime { get; init; } = 1f;
}
