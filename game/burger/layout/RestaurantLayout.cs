using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>
/// The restaurant's floor plan as stored in its data file: the floor, the street customers come
/// and go by, the door, the machines, the counter with its cash desk and cash pile, the tables, how
/// customers come, the things to buy in their order and the grill upgrade. Unknown fields are
/// rejected when the file is read; <see cref="RestaurantLayoutValidator"/> checks the values.
/// </summary>
public sealed record RestaurantLayout
{
    public FloorLayout floor { get; init; } = new();
    public PlayerLayout player { get; init; } = new();
    public PileLayout startPile { get; init; } = new();
    public PointLayout door { get; init; } = new();
    public StreetLayout street { get; init; } = new();
    public MachineLayout[] machines { get; init; } = [];
    public SaleCounterLayout counter { get; init; } = new();
    public PointLayout desk { get; init; } = new();
    public PileLayout cashPile { get; init; } = new();
    public TableLayout[] tables { get; init; } = [];
    public CustomerFlowLayout customers { get; init; } = new();
    public UnlockLayout[] unlocks { get; init; } = [];
    public GrillLayout grill { get; init; } = new();
}
