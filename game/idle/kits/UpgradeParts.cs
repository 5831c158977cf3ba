using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>An upgrade bought level by level on its placement; its object goes away at the last level.</summary>
public sealed record UpgradeParts(UpgradeLayout layout, GameObject root, UpgradableItem item, PlacementParts placement);
