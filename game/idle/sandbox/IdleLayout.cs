namespace MergeRoll.Idle;

/// <summary>
/// The sandbox's floor plan as stored in its data file: the common block of every idle level
/// (<see cref="IdleLevelLayout"/>) and its own stations: a packing station, a counter and a delivery
/// vehicle. Unknown fields are rejected when the file is read; <see cref="IdleLayoutValidator"/> checks the values.
/// </summary>
public sealed record IdleLayout : IdleLevelLayout
{
    public static readonly RevealId Station = "station", Counter = "counter", Parking = "parking";

    public StationLayout station { get; init; } = new();
    public PointLayout counter { get; init; } = new();
    public VehicleLayout vehicle { get; init; } = new();

    public override IReadOnlyList<RevealId> RevealIds() => [Station, Counter, Parking];
}
