/*
 * Stores log lines in a bounded list under a lock and passes each stored line on to Written
 * subscribers.
 */
namespace MergeRoll.Engine;

/// <summary>The log lines of one host, kept for tests and echoed by the desktop.</summary>
public sealed class LogBuffer
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = new();
    private const int Keep = 20000;

    public bool infoEnabled = true;
    /// <summary>
    /// Includes errors already trimmed from the list, so it can exceed the number in Errors.
    /// </summary>
    public int ErrorCount { get; private set; }
    public event Action<LogEntry>? Written;

    internal void Add(LogLevel level, string message, int frame, bool diagnostic = false)
    {
        if (level == LogLevel.Info && !infoEnabled) return;
        var e = new LogEntry(level, message, frame, diagnostic);
        lock (_gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            // At 20000 entries the oldest 5000 go in one block, so the remaining entries are not
            // shifted on every Add.
            if (_entries.Count >= Keep) _entries.RemoveRange(0, Keep / 4);
            _entries.Add(e);
        }
        // Raised outside the lock, so a slow handler does not block other writers.
        Written?.Invoke(e);
    }

    public LogEntry[] Entries { get { lock (_gate) return _entries.ToArray(); } }
    public IEnumerable<string> Errors => Entries.Where(e => e.level == LogLevel.Error).Select(e => e.message);
    public bool Contains(string text) => Entries.Any(e => e.message.Contains(text, StringComparison.Ordinal));
    public void Clear() { lock (_gate) { _entries.Clear(); ErrorCount = 0; } }
}
