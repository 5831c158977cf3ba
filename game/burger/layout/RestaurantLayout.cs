using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>
/// The restaurant's floor plan as stored in its data file: the common block of every idle level
/// (<see cref="IdleLevelLayout"/>) and its own stations: the street customers come and go by, the
/// machines, the counter with its cash desk, the tables, how customers come, and the grill. Unknown
/// fields are rejected when the file is read; <see cref="RestaurantLayoutValidator"/> checks the values.
/// </summary>
public sealed record RestaurantLayout : IdleLevelLayout
{
    public static readonly RevealId Counter = "counter";

    public StreetLayout street { get; init; } = new();
    public MachineLayout[] machines { get; init; } = [];
    public SaleCounterLayout counter { get; init; } = new();
    public PointLayout desk { get; init; } = new();
    public TableLayout[] tables { get; init; } = [];
    public CustomerFlowLayout customers { get; init; } = new();
    public GrillLayout grill { get; init; } = new();

    public static RevealId Machine(int index) => RevealId.Of("machine", index + 1);

    public static RevealId Table(int index) => RevealId.Of("table", index + 1);

    public override IReadOnlyList<RevealId> RevealIds()
    {
        var ids = new List<RevealId> { Counter };
        for (int i = 0; i < (machines?.Length ?? 0); i++) ids.Add(Machine(i));
        for (int i = 0; i < (tables?.Length ?? 0); i++) ids.Add(Table(i));
        return ids;
    }
}
