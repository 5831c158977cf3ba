namespace MergeRoll.Burger;

/// <summary>The faster grill: which of the level's upgrades it is, and how much each of its levels speeds the machines.</summary>
public sealed record GrillLayout
{
    /// <summary>The id of the upgrade (in the common block's <c>upgrades</c>) whose level is the grill's.</summary>
    public int upgrade { get; init; }
    /// <summary>Each level multiplies the machines' fill times by this.</summary>
    public float speedUp { get; init; } = 0.7f;
}
