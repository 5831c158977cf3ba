using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>The ball factory's hall, line, stations, things to buy, prices, order sizes, capacities and pickup places.</summary>
public sealed record FactoryLayout
{
    public FloorLayout floor { get; init; } = new() { width = 30, depth = 40 };
    public PlayerLayout player { get; init; } = new();
    public PointLayout door { get; init; } = new();
    public UnlockLayout[] unlocks { get; init; } = [];
    public UpgradeLayout capacity { get; init; } = new();
    public BallMachineLayout tennis { get; init; } = new();
    /// <summary>The cricket, football and basketball machines, shown after 5, 10 and 15 orders.</summary>
    public BallMachineLayout[] extraMachines { get; init; } = [];
    public GeneratorLayout generator { get; init; } = new();
    public LineLayout line { get; init; } = new();
    public PointLayout packer { get; init; } = new();
    public SlotsLayout counter { get; init; } = new();
    public SlotsLayout gateway { get; init; } = new();
    public DockLayout dock { get; init; } = new();
    public PileLayout moneyPile { get; init; } = new();
    public PickupLayout pickup { get; init; } = new();
    public PointLayout numberLine { get; init; } = new();
}
