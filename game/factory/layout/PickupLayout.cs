using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>The bonus money pickup's places (the last is never used when there are several) and its wait.</summary>
public sealed record PickupLayout
{
    public PointLayout[] places { get; init; } = [];
    public float waitTime { get; init; } = 20f;
}
