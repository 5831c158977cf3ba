namespace MergeRoll.Engine;

/// <summary>What a timeline does at its end: stop and rewind (None), hold the last moment (Hold) or start over (Loop).</summary>
public enum TimelineWrapMode { None, Hold, Loop }
