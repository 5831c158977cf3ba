/*
 * Holds the floor's dimensions, with defaults LayoutChecks uses when none is given.
 */
namespace MergeRoll.Idle;

public sealed record FloorLayout
{
    public float width { get; init; } = 20f;
    public float depth { get; init; } = 30f;
    public float cellSize { get; init; } = 0.5f;
}
