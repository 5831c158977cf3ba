namespace MergeRoll.Idle;

/// <summary>
/// The floor plan of an idle level as stored in its data file: the floor, the player, the start
/// money, the door, the things to buy in their order, the stations, the vehicle and the upgrade.
/// Unknown fields are rejected when the file is read; <see cref="IdleLayoutValidator"/> checks the values.
/// </summary>
public sealed record IdleLayout
{
    public FloorLayout floor { get; init; } = new();
    public PlayerLayout player { get; init; } = new();
    public PileLayout startPile { get; init; } = new();
    public PointLayout door { get; init; } = new();
    public UnlockLayout[] unlocks { get; init; } = [];
    public StationLayout station { get; init; } = new();
    public PointLayout counter { get; init; } = new();
    public VehicleLayout vehicle { get; init; } = new();
    public PileLayout cashPile { get; init; } = new();
    public UpgradeLayout upgrade { get; init; } = new();
}
