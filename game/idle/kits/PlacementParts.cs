using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>A floor placement as built: its object, the placement, its bar, its labels and the floor ring.</summary>
public sealed record PlacementParts(GameObject root, Placement placement, ProgressBar bar, Text title, Text price, GameObject ring);
