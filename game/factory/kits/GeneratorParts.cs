using ArcadeIdle.Ovel;

namespace MergeRoll.Factory;

/// <summary>The ball generator as built: its root, the machine, the fan and the belt's roller.</summary>
public sealed record GeneratorParts(GameObject root, BallGeneratorMachine machine, RotateObject fan, RotateRoller roller, Transform feedPoint);
