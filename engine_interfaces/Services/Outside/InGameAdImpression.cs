namespace MergeRoll.Engine;

/// <summary>One paid impression of an in-game (in-scene) advertisement; the placement id may be absent.</summary>
public sealed record InGameAdImpression(double netRevenue, string? placementId);
