using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>Where customers step in from and walk away to, outside the door.</summary>
public sealed record StreetLayout
{
    public PointLayout spawn { get; init; } = new();
    public PointLayout exit { get; init; } = new();
}
