using System.Globalization;

namespace MergeRoll.Desktop;

/// <summary>
/// Where the desktop program's log lines go. Every line goes to <c>logs/mergeroll.log</c> in the data folder (the
/// previous sessions' files are kept as <c>mergeroll.1.log</c> … , and a file that grows past
/// <see cref="MaxFileBytes"/> rolls over too). The console gets warnings and errors, but not the game's developer
/// lines; with <c>--verbose</c> or the stored switch "UseLogs" = 1 it gets every line.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    public const string FileName = "mergeroll.log";
    public const long MaxFileBytes = 4 * 1024 * 1024;
    public const int KeptFiles = 5;

    private readonly object _gate = new();
    private readonly bool _verbose;
    private readonly Func<bool> _useLogs;
    private readonly TextWriter _console;
    private StreamWriter? _file;
    private long _written;
    private bool _fileFailed;

    /// <summary>The log file; null when there is none (no usable data folder).</summary>
    public string? FilePath { get; }

    public DesktopLog(string? folder, bool verbose, Func<bool> useLogs, TextWriter? console = null)
    {
        _verbose = verbose;
        _useLogs = useLogs;
        _console = console ?? Console.Error;
        if (folder is null) return;
        FilePath = Path.Combine(folder, "logs", FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            Rotate();
            Open();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            _console.WriteLine($"warning: cannot write the log file {FilePath}: {ex.Message}");
        }
    }

    /// <summary>Shifts mergeroll.log to mergeroll.1.log and so on; the oldest beyond <see cref="KeptFiles"/> goes.</summary>
    private void Rotate()
    {
        string Numbered(int n) => Path.Combine(Path.GetDirectoryName(FilePath)!, $"mergeroll.{n}.log");
        if (!File.Exists(FilePath)) return;
        if (File.Exists(Numbered(KeptFiles))) File.Delete(Numbered(KeptFiles));
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1));
        File.Move(FilePath!, Numbered(1));
    }

    private void Open()
    {
        _file = new StreamWriter(new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        _written = 0;
    }

    /// <summary>Takes one line of the engine's log; safe from any thread.</summary>
    public void Write(LogEntry e)
    {
        lock (_gate)
        {
            if (_verbose || (e.level != LogLevel.Info && !e.diagnostic) || UseLogs())
                _console.WriteLine($"[{e.level}] {e.message}");
            WriteFile($"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} frame {e.frame} [{e.level}] {e.message}");
        }
    }

    /// <summary>A problem of the program itself ("error: …", "warning: …"): on the console, and in the file.</summary>
    public void Problem(string line)
    {
        lock (_gate)
        {
            _console.WriteLine(line);
            WriteFile($"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {line}");
        }
    }

    /// <summary>A line of the program itself (start-up, exit) for the file only.</summary>
    public void Note(string message)
    {
        lock (_gate) WriteFile($"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {message}");
    }

    private bool UseLogs()
    {
        try { return _useLogs(); }
        catch (Exception) { return false; }
    }

    private void WriteFile(string line)
    {
        if (_file is null || _fileFailed) return;
        try
        {
            _file.WriteLine(line);
            _written += line.Length + 1;
            if (_written < MaxFileBytes) return;
            _file.Dispose();
            _file = null;
            Rotate();
            Open();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _fileFailed = true;
            _console.WriteLine($"warning: cannot write the log file {FilePath} ({ex.Message}); the file stops here.");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
