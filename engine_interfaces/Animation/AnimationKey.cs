namespace MergeRoll.Engine;

/// <summary>One keyframe of a channel: a value at a time in seconds.</summary>
public readonly record struct AnimationKey(float time, Vector3 value);
