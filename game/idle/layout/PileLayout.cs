/*
 * Holds a pile's floor position and note count, each 0 when omitted from the JSON.
 */
namespace MergeRoll.Idle;

public sealed record PileLayout
{
    public float x { get; init; }
    public float z { get; init; }
    public int notes { get; init; }
}
