namespace MergeRoll.Run;

/// <summary>One box of a track's floor for the physics: its centre, facing and size (width, thickness, length).</summary>
public readonly record struct FloorBox(Vector3 center, Quaternion rotation, Vector3 size, bool plank);
