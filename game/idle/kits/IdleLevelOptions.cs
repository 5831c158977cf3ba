namespace MergeRoll.Idle;

/// <summary>How <see cref="IdleLevelKit"/> builds a level beyond its data file: the lane the floor's right fence leaves open, and the Home button.</summary>
public sealed record IdleLevelOptions
{
    /// <summary>Where along the right edge the fence stops, leaving a lane for vehicles; null for a closed fence.</summary>
    public float? laneFromZ { get; init; }
    /// <summary>When set, a Home button that opens this scene.</summary>
    public string? homeScene { get; init; }
    public string homeCaption { get; init; } = "Home";
}
