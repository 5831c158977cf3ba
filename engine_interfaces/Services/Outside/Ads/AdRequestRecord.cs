namespace MergeRoll.Engine;

/// <summary>A request as a local network received it (kept for tests and the diagnostics scene).</summary>
public sealed record AdRequestRecord(AdKind Kind, string UnitId, IReadOnlyDictionary<string, string> Extras, float RealTime);
