namespace MergeRoll.Run;

/// <summary>A hole in the floor between two distances, from sideways <see cref="from"/> to <see cref="to"/>; water waits below.</summary>
public sealed class FloorGap
{
    public float start;
    public float end;
    public float from;
    public float to;
}
