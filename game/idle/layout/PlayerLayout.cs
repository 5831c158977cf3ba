/*
 * Holds the player's start position, speed and capacity levels; a field omitted from the JSON
 * keeps the default given here.
 */
namespace MergeRoll.Idle;

public sealed record PlayerLayout
{
    public float x { get; init; } = 10f;
    public float z { get; init; } = 4f;
    public float speed { get; init; } = 6f;
    /// <summary>Carrying capacity per capacity level.</summary>
    public int[] capacities { get; init; } = [4, 6, 8, 10];
}
