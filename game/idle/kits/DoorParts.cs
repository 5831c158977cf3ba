using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>A double door: its shared state, its two leaves and its three zones.</summary>
public sealed record DoorParts(GameObject root, DoorObject door, Transform left, Transform right, MainDoor outside, MainDoor inside, MainDoor toClose);
