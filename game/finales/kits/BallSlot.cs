using System.Text.Json.Serialization;

namespace MergeRoll.Finales;

/// <summary>A place for a number ball in a patch's ball layout; the patch picks the number.</summary>
public sealed class BallSlot
{
    [JsonRequired]
    public float distance;
    [JsonRequired]
    public float offset;
}
