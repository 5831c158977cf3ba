using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>The faster-grill upgrade: its placement and prices, how much each level speeds the machines, and the purchase after which it is offered.</summary>
public sealed record GrillLayout
{
    public UpgradeLayout upgrade { get; init; } = new();
    /// <summary>Each level multiplies the machines' fill times by this.</summary>
    public float speedUp { get; init; } = 0.7f;
    public string after { get; init; } = "";
}
