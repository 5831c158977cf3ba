using System.Globalization;
using System.Text;

namespace MergeRoll.Desktop;

/// <summary>
/// What an unhandled error leaves behind, in the data folder's <c>crashes/</c>: a crash file (the error, the
/// version, the scene and frame, the log's last lines) and the last minute of input in the --input format, which
/// replays from the start of that scene to the frame of the crash. A note in the folder makes the next start say
/// where the file is. Progress is saved first, while the game's objects still stand.
/// </summary>
internal sealed class CrashReport : IDisposable
{
    public const string FolderName = "crashes";
    /// <summary>Names the crash file the next start tells the player about; removed once told.</summary>
    public const string UnseenNote = "unseen.txt";
    public const int LogLines = 60;

    private readonly string _folder;
    private readonly EngineHost _host;
    private readonly InputRecorder? _recorder;
    private readonly Action? _saveProgress;
    private int _written;

    public CrashReport(string dataFolder, EngineHost host, InputRecorder? recorder, Action? saveProgress = null)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        _host = host;
        _recorder = recorder;
        _saveProgress = saveProgress;
    }

    /// <summary>
    /// The report of the running session, for the program's last-resort handlers: the error filter around the frame
    /// loop (which runs before the loop's objects are disposed) and the handler of errors on other threads.
    /// </summary>
    public static CrashReport? Active { get; private set; }

    /// <summary>Frames run so far; the loop sets it as each frame begins.</summary>
    public int frame;

    /// <summary>Makes this the session's report and has errors on other threads written through it too.</summary>
    public CrashReport Watch()
    {
        Active = this;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        return this;
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        // The game's objects belong to the main thread, which is still running: only the store (which takes its
        // own lock) is saved from here, not the quit listeners.
        if (e.ExceptionObject is Exception ex) Report(ex, frame, mainThread: false);
    }

    /// <summary>
    /// The start of frame <paramref name="now"/>; with --crash-at it is where the program fails on purpose, after the
    /// frame's input was read and before it runs, so the recording replays to the very state of the crash.
    /// </summary>
    public void BeginFrame(int now, int? crashAt)
    {
        frame = now;
        if (crashAt == now) throw new InvalidOperationException($"a crash asked for with --crash-at {now.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>For an error filter: writes the active session's report (once), else prints the error; true.</summary>
    public static bool Unhandled(Exception error)
    {
        var active = Active;
        if (active is null) Console.Error.WriteLine($"error: the game stopped: {error}");
        else active.Report(error, active.frame);
        return true;
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        if (Active == this) Active = null;
    }

    /// <summary>The crash file of the last report, when one was written.</summary>
    public string? FilePath { get; private set; }
    public string? InputPath { get; private set; }

    /// <summary>
    /// Saves what can be saved (the quit listeners run only on the main thread), then writes the crash file and the
    /// input of the last minute before <paramref name="frame"/> (frames run so far). Never throws; only the first
    /// report of a session is written.
    /// </summary>
    public void Report(Exception error, int frame, bool mainThread = true)
    {
        if (Interlocked.Exchange(ref _written, 1) == 1) return;
        string saved = SaveProgress(mainThread);
        try
        {
            Directory.CreateDirectory(_folder);
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string file = Path.Combine(_folder, $"crash-{stamp}.txt");
            string input = Path.Combine(_folder, $"crash-{stamp}-input.txt");
            bool inputWritten;
            // From another thread the recorder may be in the middle of a write: then the crash file goes without it.
            try { inputWritten = _recorder is not null && InputRecorder.Write(input, _recorder.LastMinute(frame).ToList(), out _); }
            catch (InvalidOperationException) { inputWritten = false; }
            File.WriteAllText(file, Text(error, frame, saved, inputWritten ? input : null));
            File.WriteAllText(Path.Combine(_folder, UnseenNote), file + "\n");
            FilePath = file;
            InputPath = inputWritten ? input : null;
            Console.Error.WriteLine($"error: the game stopped on an error; the crash file is {file}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the game stopped on an error, and the crash file could not be written into {_folder}: {ex.Message}");
            Console.Error.WriteLine(error.ToString());
        }
    }

    private string SaveProgress(bool mainThread)
    {
        try
        {
            if (mainThread) _saveProgress?.Invoke();
            _host.Store.Save();
            return _host.Store.IsDirty ? "no (see the log)" : "yes";
        }
        catch (Exception ex) { return $"no ({ex.GetType().Name}: {ex.Message})"; }
    }

    private string Text(Exception error, int frame, string saved, string? input)
    {
        var inv = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.AppendLine("MergeRoll crash report");
        b.AppendLine($"version: {GameVersion.Text}");
        b.AppendLine($"time: {DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", inv)}");
        b.AppendLine($"system: {System.Runtime.InteropServices.RuntimeInformation.OSDescription} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})");
        b.AppendLine($"scene: {SceneName()}");
        b.AppendLine($"frame: {frame.ToString(inv)}");
        b.AppendLine($"progress saved: {saved}");
        b.AppendLine(input is null ? "input: not recorded" : $"input: {input}");
        if (input is not null) b.AppendLine($"replay: MergeRoll --input \"{input}\" --fixed-dt   (it stops at the frame of the crash)");
        b.AppendLine();
        b.AppendLine("error:");
        b.AppendLine(error.ToString());
        b.AppendLine();
        var lines = _host.Logs.Entries;
        b.AppendLine($"last log lines ({Math.Min(LogLines, lines.Length).ToString(inv)} of {lines.Length.ToString(inv)}):");
        foreach (var e in lines.Skip(Math.Max(0, lines.Length - LogLines)))
            b.AppendLine($"frame {e.frame.ToString(inv)} [{e.level}] {e.message}");
        return b.ToString();
    }

    private string SceneName()
    {
        try { return _host.Scenes.active.name ?? "(none)"; }
        catch (Exception) { return "(unknown)"; }
    }

    /// <summary>
    /// At start-up: the crash file of an earlier session that has not been told about yet (and forgets it, so it
    /// is told once); null when there is none.
    /// </summary>
    public static string? TakeUnseen(string dataFolder)
    {
        string note = Path.Combine(dataFolder, FolderName, UnseenNote);
        if (BoundedFile.ReadText(note, 64 * 1024, out var text, out _) != BoundedFile.Outcome.Read) return null;
        try { File.Delete(note); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        string path = text.Trim();
        return path.Length > 0 && File.Exists(path) ? path : null;
    }
}
