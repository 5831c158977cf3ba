namespace MergeRoll.Idle;

/// <summary>A counter that takes the player's stack, and the spot in front of it.</summary>
public sealed record CounterParts(GameObject root, DropCounter counter, Transform standPoint);
