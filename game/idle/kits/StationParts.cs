namespace MergeRoll.Idle;

/// <summary>A station that hands out items, and the spot in front of it where the player stands.</summary>
public sealed record StationParts(GameObject root, ItemDispenser station, Transform standPoint);
