namespace MergeRoll.Idle;

/// <summary>One thing bought by paying into a floor placement; <see cref="reveals"/> names the part of the level it opens.</summary>
public sealed record UnlockLayout
{
    public int id { get; init; }
    public string name { get; init; } = "";
    public RevealId reveals { get; init; }
    public int price { get; init; }
    public float x { get; init; }
    public float z { get; init; }
    public string saveKey { get; init; } = "";
}
