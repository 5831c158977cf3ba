using ArcadeIdle;

namespace MergeRoll.Burger;

/// <summary>A table as built: its object, the seating and the tip pile in front of it.</summary>
public sealed record TableParts(GameObject root, DiningTable table, MoneyPack tips);
