/*
 * Holds one floor position, such as a door, counter or vehicle stop.
 */
namespace MergeRoll.Idle;

public sealed record PointLayout
{
    public float x { get; init; }
    public float z { get; init; }
}
