namespace MergeRoll.ShapeRunner;

/// <summary>The track as built: its root, the path object (tagged "Path") and the half-width of the road.</summary>
public sealed record ShapeTrackParts(GameObject root, SmoothPath path, float halfWidth);
