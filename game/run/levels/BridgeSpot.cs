using System.Text.Json.Serialization;

namespace MergeRoll.Run;

/// <summary>A narrow plank over open water: between <see cref="start"/> and <see cref="end"/> only the plank holds the ball.</summary>
public sealed class BridgeSpot
{
    [JsonRequired]
    public float start;
    [JsonRequired]
    public float end;
    public float offset;
    [JsonRequired]
    public float width = 1.6f;
}
