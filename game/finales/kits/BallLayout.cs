using System.Text.Json.Serialization;

namespace MergeRoll.Finales;

/// <summary>One ball layout of a patch: the places of its balls.</summary>
public sealed class BallLayout
{
    [JsonRequired]
    public BallSlot[] balls = [];
}
