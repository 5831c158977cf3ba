/*
 * Describes an upgrade sold at a floor position; fields omitted from the JSON keep their defaults,
 * so a missing maxLevel reads as 3.
 */
namespace MergeRoll.Idle;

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
}
