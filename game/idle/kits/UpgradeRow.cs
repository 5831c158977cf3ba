using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>One row of the upgrades panel: the upgrade it shows, its level icons, its buy button with the price, and a hint line under it.</summary>
public sealed record UpgradeRow(UpgradeLayout layout, ProgressBarWithItems levels, Button buy, Text price, Text hint);
