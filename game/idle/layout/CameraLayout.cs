namespace MergeRoll.Idle;

/// <summary>Where the follow camera hangs over the player: metres up and metres behind.</summary>
public sealed record CameraLayout
{
    public float height { get; init; } = 19f;
    public float back { get; init; } = 11.5f;
}
