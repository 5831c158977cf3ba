using ArcadeIdle.Ovel;

namespace MergeRoll.Factory;

/// <summary>A ball-making machine as built: its root (hidden until shown for the extra ones) and the machine.</summary>
public sealed record BallMachineParts(GameObject root, BallsMachine machine, Text label, Transform standPoint);
