namespace MergeRoll.Factory;

/// <summary>A station with a row of slots (the counter, the gateway).</summary>
public sealed record SlotsLayout
{
    public float x { get; init; }
    public float z { get; init; }
    public int slots { get; init; } = 6;
}
