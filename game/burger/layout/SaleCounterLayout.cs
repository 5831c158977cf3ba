namespace MergeRoll.Burger;

/// <summary>The counter: where it stands, how many burgers it holds and the notes a sold burger pays.</summary>
public sealed record SaleCounterLayout
{
    public float x { get; init; }
    public float z { get; init; }
    public int slots { get; init; } = 8;
    public int notesPerBurger { get; init; } = 5;
}
