namespace MergeRoll.Finales;

/// <summary>A place for a number ball in a patch's ball layout; the patch picks the number.</summary>
public sealed class BallSlot
{
    public float distance;
    public float offset;
}
