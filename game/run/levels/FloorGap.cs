using System.Text.Json.Serialization;

namespace MergeRoll.Run;

/// <summary>A hole in the floor between two distances, from sideways <see cref="from"/> to <see cref="to"/>; water waits below.</summary>
public sealed class FloorGap
{
    [JsonRequired]
    public float start;
    [JsonRequired]
    public float end;
    [JsonRequired]
    public float from;
    [JsonRequired]
    public float to;
}
