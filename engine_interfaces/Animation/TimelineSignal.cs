namespace MergeRoll.Engine;

/// <summary>A callback at a moment of a timeline; it fires when playback passes that moment going forward.</summary>
public sealed record TimelineSignal(float time, Action action);
