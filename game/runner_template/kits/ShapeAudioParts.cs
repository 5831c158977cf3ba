namespace MergeRoll.ShapeRunner;

/// <summary>The runner's sound, as built.</summary>
public sealed record ShapeAudioParts(AudioManager manager);
