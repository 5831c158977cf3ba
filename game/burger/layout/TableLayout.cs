namespace MergeRoll.Burger;

/// <summary>A table with a chair on each side and a pile for tips.</summary>
public sealed record TableLayout
{
    public float x { get; init; }
    public float z { get; init; }
    public int tipNotes { get; init; } = 3;
}
