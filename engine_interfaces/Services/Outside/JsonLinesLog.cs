using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MergeRoll.Engine;

/// <summary>
/// What one outside service was sent, one JSON object per line: "time" (UTC), "service", "event",
/// then the call's own fields. Lines go to <c>analytics/&lt;service&gt;.jsonl</c> in the data folder
/// when there is one, and are always kept in memory (the most recent <see cref="MemoryLimit"/>).
/// Safe from any thread.
/// </summary>
public sealed class JsonLinesLog
{
    public const int MemoryLimit = 10000;

    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly List<string> _unwritten = new();
    private bool _fileFailed;

    public string Service { get; }
    /// <summary>The file lines are appended to; null when there is no data folder.</summary>
    public string? FilePath { get; }

    public JsonLinesLog(string service, string? dataFolder)
    {
        Service = service;
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, "analytics", service + ".jsonl");
    }

    public IReadOnlyList<string> Lines { get { lock (_gate) return _lines.ToArray(); } }

    public void Append(string eventName, Action<Utf8JsonWriter>? writeFields = null)
    {
        string line;
        try
        {
            var buffer = new ArrayBufferWriter<byte>(256);
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
                w.WriteString("service", Service);
                w.WriteString("event", eventName);
                writeFields?.Invoke(w);
                w.WriteEndObject();
            }
            line = Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        catch (Exception ex)
        {
            // JSON has no NaN or infinity, and a field may be missing its name: drop the line, not the caller.
            Log.Error($"{Service}: event '{eventName}' was not recorded: {ex.Message}");
            return;
        }

        lock (_gate)
        {
            if (_lines.Count >= MemoryLimit) _lines.RemoveRange(0, MemoryLimit / 4);
            _lines.Add(line);
            if (FilePath is null) return;
            // Lines a failed write could not take wait here, in order, for the next try.
            if (_unwritten.Count >= MemoryLimit) _unwritten.RemoveRange(0, MemoryLimit / 4);
            _unwritten.Add(line);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                // Opening a FIFO to write blocks until someone reads it: the caller is the main thread.
                if (BoundedFile.IsRefused(FilePath, out var reason)) throw new IOException($"{reason}, so it is not opened");
                File.AppendAllText(FilePath, string.Concat(_unwritten.Select(l => l + "\n")));
                _unwritten.Clear();
                if (_fileFailed) Log.Info($"{Service}: {FilePath} is written again.");
                _fileFailed = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // One message per failure streak: a full disk must not flood the log. Retried at the next line.
                if (!_fileFailed) Log.Error($"{Service}: cannot write {FilePath} ({ex.Message}); the lines are kept in memory and writing is retried.");
                _fileFailed = true;
            }
        }
    }
}
