namespace MergeRoll.Engine;

/// <summary>A line of the audio history: what started, where and when (real seconds), at what volume.</summary>
public readonly record struct AudioPlayRecord(string clip, string? source, float volume, float pitch, bool loop, bool oneShot, Vector3 position, float time, int frame);
