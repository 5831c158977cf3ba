namespace MergeRoll.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel level, string message, int frame);

/// <summary>
/// Log lines of the current host. Errors are always kept; info lines only while
/// <see cref="LogBuffer.infoEnabled"/>. With no current host, lines go to standard error.
/// </summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string where) => Write(LogLevel.Error, $"Exception in {where}: {ex}");

    private static void Write(LogLevel level, string message)
    {
        var host = EngineHost.Current;
        if (host is null) { Console.Error.WriteLine($"[{level}] {message}"); return; }
        host.Logs.Add(level, message, host.Time.frameCount);
    }
}

/// <summary>The log lines of one host, kept for tests and echoed by the desktop.</summary>
public sealed class LogBuffer
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = new();
    private const int Keep = 20000;

    public bool infoEnabled = true;
    public int ErrorCount { get; private set; }
    public event Action<LogEntry>? Written;

    internal void Add(LogLevel level, string message, int frame)
    {
        if (level == LogLevel.Info && !infoEnabled) return;
        var e = new LogEntry(level, message, frame);
        lock (_gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (_entries.Count >= Keep) _entries.RemoveRange(0, Keep / 4);
            _entries.Add(e);
        }
        Written?.Invoke(e);
    }

    public LogEntry[] Entries { get { lock (_gate) return _entries.ToArray(); } }
    public IEnumerable<string> Errors => Entries.Where(e => e.level == LogLevel.Error).Select(e => e.message);
    public bool Contains(string text) => Entries.Any(e => e.message.Contains(text, StringComparison.Ordinal));
    public void Clear() { lock (_gate) { _entries.Clear(); ErrorCount = 0; } }
}
