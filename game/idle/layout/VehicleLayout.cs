namespace MergeRoll.Idle;

public sealed record VehicleLayout
{
    public int[] orderSizes { get; init; } = [2, 4];
    public PointLayout spawn { get; init; } = new();
    public PointLayout park { get; init; } = new();
    public float speed { get; init; } = 5f;
    /// <summary>Notes paid into the cash pile per item delivered.</summary>
    public int notesPerItem { get; init; } = 3;
}
