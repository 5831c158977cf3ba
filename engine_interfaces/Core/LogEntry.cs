namespace MergeRoll.Engine;

/// <summary>One log line. <paramref name="diagnostic"/> marks a line the game prints for its developers rather than
/// to report a fault; hosts show those only when asked.</summary>
public readonly record struct LogEntry(LogLevel level, string message, int frame, bool diagnostic = false);
