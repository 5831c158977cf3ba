namespace MergeRoll.Engine;

/// <summary>Where a <see cref="WorldText"/> sits relative to its object's position.</summary>
public enum WorldTextAlignment { Center, Left, Right }
