namespace MergeRoll.Run;

/// <summary>A narrow plank over open water: between <see cref="start"/> and <see cref="end"/> only the plank holds the ball.</summary>
public sealed class BridgeSpot
{
    public float start;
    public float end;
    public float offset;
    public float width = 1.6f;
}
