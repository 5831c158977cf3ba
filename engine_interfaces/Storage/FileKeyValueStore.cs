using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace MergeRoll.Engine;

/// <summary>
/// The persistent store: one JSON file <c>{"version":1,"ints":{},"floats":{},"strings":{}}</c>.
/// <para>Saving writes a temp file beside the real one, flushes it to disk and renames it over
/// the old file, so a crash at any moment leaves either the previous or the new complete file.
/// <see cref="Save"/> writes only when something changed.</para>
/// <para>Loading keeps every value it can read. A damaged file (bad JSON, truncated, a value of
/// the wrong JSON type or text that is not valid UTF-8/UTF-16, a key given twice, or larger than
/// <see cref="MaxFileBytes"/>) is kept as <c>&lt;name&gt;.corrupt-&lt;timestamp&gt;</c>, never deleted, and each
/// problem is logged as an error naming the file and, where it is one value, the field. The readable values are
/// written in its place during the load, so no moment of the session leaves the folder without them.</para>
/// <para>A store file that is a symbolic link stays one: saves go to the file it links to.</para>
/// <para>A file that cannot be read at the moment (an I/O error, held by another program) is not damage:
/// the read is retried, and if it still fails the file is left untouched and the session runs without
/// saving (<see cref="SavingDisabled"/>), so it loads again at the next start. Something that is not a
/// regular file (a FIFO, a device) is refused the same way, without opening it.</para>
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    public const string DefaultFileName = "prefs.json";
    private const int FormatVersion = 1;
    private const string TempMarker = ".tmp-";
    /// <summary>Largest store file read; the game's own stores are a few kilobytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;
    private static readonly int[] RetryDelaysMs = [50, 200, 500];

    private readonly object _writeGate = new();
    private readonly StoreFileAccess _access;
    private readonly List<string> _loadProblems = new();
    private bool _failing;
    private bool _copiedAside;
    private bool _keepOffDisk;
    private readonly bool _readOnly;

    /// <summary>Full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>Where saves are written: the store file, or the file it links to (the link is kept).</summary>
    private readonly string _target;

    /// <summary>Every problem found while loading, as logged.</summary>
    public IReadOnlyList<string> LoadProblems => _loadProblems;

    /// <summary>Where a damaged file was moved to on load; null when the file was sound or absent.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>True when this session never writes the file: it could not be read, could not be moved aside, or
    /// the store was opened read-only. Values still change in memory.</summary>
    public bool SavingDisabled => _keepOffDisk;

    /// <summary>Opens (or starts) the store at <paramref name="filePath"/>; the folder is created if missing.</summary>
    public FileKeyValueStore(string filePath) : this(filePath, StoreFileAccess.Default) { }

    /// <summary>The same with the file access given (tests play failing disks through it).</summary>
    public FileKeyValueStore(string filePath, StoreFileAccess access, bool readOnly = false)
    {
        FilePath = Path.GetFullPath(filePath);
        _target = LinkTarget(FilePath);
        _access = access;
        _keepOffDisk = _readOnly = readOnly;
        Load();
    }

    /// <summary>The store file <see cref="DefaultFileName"/> inside <paramref name="folder"/> (the default data folder when null).</summary>
    public static FileKeyValueStore Open(string? folder = null, bool readOnly = false)
        => new(Path.Combine(folder ?? DataFolders.Default(), DefaultFileName), StoreFileAccess.Default, readOnly);

    /// <summary>Writes the values when they changed since the last save. Failures are logged, not thrown, and retried on the next call.</summary>
    public override void Save()
    {
        lock (_writeGate)
        {
            KeyValuePair<string, object>[] snapshot;
            lock (gate)
            {
                if (!IsDirty) return;
                if (_keepOffDisk) { IsDirty = false; return; }
                snapshot = values.ToArray();
                IsDirty = false;
            }
            try
            {
                WriteAtomically(Serialize(snapshot));
                if (_failing) Log.Info($"Store file '{FilePath}' saved again.");
                _failing = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                lock (gate) IsDirty = true;
                // One line per failure streak: the host retries every frame while dirty.
                if (!_failing) Log.Error($"Store file '{FilePath}' could not be saved ({ex.Message}); the values are kept in memory and saving is retried.");
                _failing = true;
            }
        }
    }

    // ---- writing ----

    private static byte[] Serialize(KeyValuePair<string, object>[] snapshot)
    {
        Array.Sort(snapshot, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("ints");
            foreach (var (k, v) in snapshot) if (v is int i) w.WriteNumber(k, i);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in snapshot)
            {
                if (v is not float f) continue;
                if (float.IsFinite(f)) w.WriteNumber(k, f);
                else w.WriteString(k, f.ToString(CultureInfo.InvariantCulture)); // JSON has no NaN or infinity
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in snapshot) if (v is string s) w.WriteString(k, s);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteAtomically(byte[] bytes)
    {
        // A link's target folder is the player's to make; only the store's own folder is made here.
        if (_target == FilePath) Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var temp = $"{_target}{TempMarker}{Environment.ProcessId}";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes);
                _access.Sync(fs);
            }
            File.Move(temp, _target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    // ---- loading ----

    private void Load()
    {
        if (!_keepOffDisk) RemoveStaleTempFiles();
        var outcome = _access.Read(FilePath, MaxFileBytes, out var bytes, out var reason);
        for (int attempt = 0; outcome == BoundedFile.Outcome.Failed && attempt < RetryDelaysMs.Length; attempt++)
        {
            Thread.Sleep(RetryDelaysMs[attempt]);
            outcome = _access.Read(FilePath, MaxFileBytes, out bytes, out reason);
        }

        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        var problems = new List<string>();
        switch (outcome)
        {
            case BoundedFile.Outcome.Missing:
                return;
            case BoundedFile.Outcome.Failed:
                // Not damage: the bytes may be fine. Writing now would replace them with an empty store.
                _keepOffDisk = true;
                Problem($"Store file '{FilePath}' could not be read ({reason}), also after {RetryDelaysMs.Length} retries; " +
                        "it is left untouched and this session's progress is not saved (it loads again at the next start).");
                return;
            case BoundedFile.Outcome.NotRegular:
                _keepOffDisk = true;
                Problem($"Store file '{FilePath}' was refused: {reason}; it is left alone and this session's progress is not saved.");
                return;
            case BoundedFile.Outcome.TooLarge:
                problems.Add(reason);
                break;
            default:
                Parse(bytes, loaded, problems);
                break;
        }
        lock (gate)
        {
            foreach (var (k, v) in loaded) values[k] = v;
        }
        if (problems.Count == 0) return;

        // Write the readable values back, so the store file is whole again.
        lock (gate) IsDirty = true;
        bool link = _target != FilePath;
        if (!_readOnly) MovedAsideTo = loaded.Count > 0 || link ? CopyAsideAndRepair(outcome == BoundedFile.Outcome.Read ? bytes : null) : MoveAside();
        foreach (var p in problems) Problem($"Store file '{FilePath}': {p}.");
        Problem($"Store file '{FilePath}' is damaged; {Fate()}; starting with the {loaded.Count} value(s) that could be read.");
    }

    /// <summary>
    /// Keeps the damaged bytes under a new name, then writes the readable values in place of the file at once: a
    /// crash before the session's first save must not leave the folder without a store (the next start would be a
    /// new game). With nothing readable there is nothing to lose, and the file is simply moved aside (a link is
    /// copied all the same: moving it would leave its target to be overwritten). <paramref name="damaged"/> is null
    /// when the bytes were not all read.
    /// </summary>
    private string? CopyAsideAndRepair(byte[]? damaged)
    {
        var target = AsideName();
        try
        {
            if (damaged is null) File.Copy(FilePath, target);
            else
            {
                using var fs = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                fs.Write(damaged);
                _access.Sync(fs);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(target);
            if (_target == FilePath) return MoveAside();
            _keepOffDisk = true;
            return null;
        }
        _copiedAside = true;
        Save();
        return target;
    }

    private string Fate() => _readOnly
        ? "it is left in place (this session does not save)"
        : _keepOffDisk
        ? "it could not be moved aside, so it is left in place and this session's changes are kept in memory only"
        : _copiedAside
        ? $"it is kept as '{MovedAsideTo}' and the values that could be read are written in its place"
        : $"it was moved aside to '{MovedAsideTo}'";

    private void Problem(string message)
    {
        _loadProblems.Add(message);
        Log.Error(message);
    }

    /// <summary>Reads what it can: values before a syntax error and every well-typed value are kept.</summary>
    private static void Parse(byte[] bytes, Dictionary<string, object> into, List<string> problems)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        if (span.IsEmpty || span.Trim((ReadOnlySpan<byte>)" \t\r\n"u8).IsEmpty)
        {
            problems.Add("the file is empty");
            return;
        }
        var reader = new Utf8JsonReader(span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add($"the top level is {Describe(reader.TokenType)}, not an object");
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!TryGetText(ref reader, out var section))
            {
                problems.Add("a top-level field name is not valid text");
                reader.Read();
                reader.Skip();
                continue;
            }
                reader.Read();
                switch (section)
                {
                    case "version":
                        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var version))
                            problems.Add($"field 'version' is {Describe(reader.TokenType)}, not an integer");
                        else if (version > FormatVersion)
                            problems.Add($"field 'version' is {version}, newer than this program's {FormatVersion}");
                        reader.Skip();
                        break;
                    case "ints" or "floats" or "strings":
                        ReadSection(ref reader, section, into, problems);
                        break;
                    default:
                        problems.Add($"unknown field '{section}'");
                        reader.Skip();
                        break;
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject) problems.Add("the file ends early");
            else if (reader.Read()) problems.Add("there is data after the end");
        }
        catch (JsonException ex)
        {
            problems.Add($"not valid JSON (truncated or damaged) at line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}");
        }
    }

    private static void ReadSection(ref Utf8JsonReader reader, string section, Dictionary<string, object> into, List<string> problems)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            problems.Add($"field '{section}' is {Describe(reader.TokenType)}, not an object");
            reader.Skip();
            return;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (!TryGetText(ref reader, out var key))
            {
                problems.Add($"a field name in '{section}' is not valid text (bad UTF-8 or a lone UTF-16 surrogate)");
                reader.Read();
                reader.Skip();
                continue;
            }
            reader.Read();
            if (reader.TokenType == JsonTokenType.String && !TryGetText(ref reader, out _))
            {
                problems.Add($"field '{section}.{key}' is not valid text (bad UTF-8 or a lone UTF-16 surrogate)");
                continue;
            }
            object? value = section switch
            {
                "ints" => reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i) ? i : null,
                "floats" => ReadFloat(ref reader),
                _ => reader.TokenType == JsonTokenType.String ? reader.GetString() : null,
            };
            if (value is null)
            {
                string wanted = section switch { "ints" => "a 32-bit integer", "floats" => "a number", _ => "a string" };
                problems.Add($"field '{section}.{key}' is {Describe(ref reader)}, not {wanted}");
                reader.Skip();
                continue;
            }
            // This program never writes a key twice; the copy aside keeps the value the later one replaces.
            if (into.ContainsKey(key)) problems.Add($"key '{key}' appears more than once; the later one, field '{section}.{key}', is used");
            into[key] = value;
        }
    }

    /// <summary>The current string token as text; false when its bytes or escapes are not valid Unicode.</summary>
    private static bool TryGetText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static object? ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number) return reader.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
        if (reader.TokenType == JsonTokenType.String)
            return reader.GetString() switch { "NaN" => float.NaN, "Infinity" => float.PositiveInfinity, "-Infinity" => float.NegativeInfinity, _ => null };
        return null;
    }

    private static string Describe(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            var text = System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
            return $"the number {text}";
        }
        return Describe(reader.TokenType);
    }

    private static string Describe(JsonTokenType t) => t switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => t.ToString(),
    };

    private string AsideName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n}";
        return target;
    }

    private string? MoveAside()
    {
        var target = AsideName();
        try
        {
            File.Move(FilePath, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        try
        {
            File.Copy(FilePath, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Saving now would overwrite the only copy of what could not be read.
            _keepOffDisk = true;
            return null;
        }
    }

    /// <summary>Temp files left by a process that was killed mid-save hold nothing that the real file lacks.</summary>
    private void RemoveStaleTempFiles()
    {
        var folder = Path.GetDirectoryName(_target)!;
        if (!Directory.Exists(folder)) return;
        string prefix = Path.GetFileName(_target) + TempMarker;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                if (!int.TryParse(Path.GetFileName(file).AsSpan(prefix.Length), out int pid)) continue;
                if (pid == Environment.ProcessId || IsRunning(pid)) continue;
                TryDelete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The final target when <paramref name="path"/> is a symbolic link (a player who keeps the store elsewhere, say
    /// in a synced folder, keeps it there), else the path itself.
    /// </summary>
    private static string LinkTarget(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null) return path;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return path; }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception) { return false; }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
