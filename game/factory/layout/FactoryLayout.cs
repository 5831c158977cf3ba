using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>
/// The ball factory as stored in its data file: the common block of every idle level (<see cref="IdleLevelLayout"/>;
/// its cash pile is where filled orders pay their notes) and the factory's own stations: the ball machines, the
/// generator, the line, the packer, the counter, the gateway with its dock, the pickup and the number line.
/// </summary>
public sealed record FactoryLayout : IdleLevelLayout
{
    public static readonly RevealId Generator = "generator";
    public static readonly RevealId NumberLine = "numberLine";

    public BallMachineLayout tennis { get; init; } = new();
    /// <summary>The cricket, football and basketball machines, shown after 5, 10 and 15 orders.</summary>
    public BallMachineLayout[] extraMachines { get; init; } = [];
    public GeneratorLayout generator { get; init; } = new();
    public LineLayout line { get; init; } = new();
    public PointLayout packer { get; init; } = new();
    public SlotsLayout counter { get; init; } = new();
    public SlotsLayout gateway { get; init; } = new();
    public DockLayout dock { get; init; } = new();
    public PickupLayout pickup { get; init; } = new();
    public PointLayout numberLine { get; init; } = new();

    public override IReadOnlyList<RevealId> RevealIds() => [Generator, NumberLine];
}
