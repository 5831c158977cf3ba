namespace MergeRoll.Idle;

/// <summary>
/// Something bought level by level on a floor placement. <see cref="after"/> names the purchase that
/// puts it on the floor (empty: it is there from the start); with <see cref="capacity"/> its level is
/// the player's carrying-capacity level.
/// </summary>
public sealed record UpgradeLayout
{
    public int id { get; init; }
    public string name { get; init; } = "";
    public int price { get; init; }
    public float increase { get; init; } = 1.5f;
    public int maxLevel { get; init; } = 3;
    public float x { get; init; }
    public float z { get; init; }
    public string saveKey { get; init; } = "";
    public RevealId after { get; init; }
    public bool capacity { get; init; }
}
