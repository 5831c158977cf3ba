namespace MergeRoll.Engine;

/// <summary>The transform value a keyframed channel drives; rotations are local Euler angles in degrees.</summary>
public enum AnimationProperty { LocalPosition, LocalEulerAngles, LocalScale }
