namespace MergeRoll.Engine;

/// <summary>What a distance past either end of an open path means: wrap round, come back, or stay at the end.</summary>
public enum EndOfPathInstruction { Loop = 0, Reverse = 1, Stop = 2 }
