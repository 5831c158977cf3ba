namespace MergeRoll.Idle;

public sealed record PileLayout
{
    public float x { get; init; }
    public float z { get; init; }
    public int notes { get; init; }
    /// <summary>For the start pile: the store key that records that this level paid its start money.</summary>
    public string saveKey { get; init; } = "";
}
