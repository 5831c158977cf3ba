using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MergeRoll.Desktop;

/// <summary>
/// <c>settings.json</c> beside the progress in the data folder: the player's settings (volumes, full screen, auto
/// pause) and the window's size and position. Every value is read within its meaning; one that is not (a volume of
/// 3, a width of -5, a word where a number belongs) is reported with the file and the field and its default is
/// used. A file that is not JSON at all is moved aside (never deleted) and the defaults are used.
/// Written atomically (a temporary file, then a rename).
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";
    public const int MinWidth = 180, MinHeight = 320, MaxSide = 16384, MaxOffset = 65536;

    /// <summary>The window's last size and position (null: none stored, or not usable).</summary>
    public int? width, height, x, y;

    public string Path { get; }

    private SettingsFile(string path) => Path = path;

    /// <summary>
    /// Reads the file in <paramref name="folder"/> into <paramref name="into"/> and the window placement; each
    /// problem goes to <paramref name="problem"/> as one line naming the file and the field.
    /// </summary>
    /// <param name="readOnly">--no-save: read, but never moved, written or replaced.</param>
    public static SettingsFile Load(string folder, PlayerSettings into, Action<string> report, bool readOnly = false)
    {
        var file = new SettingsFile(System.IO.Path.Combine(folder, FileName)) { saveRefused = readOnly };
        void problem(string line)
        {
            file.hadProblems = true;
            report(line);
        }
        var outcome = BoundedFile.ReadText(file.Path, BoundedFile.DataFileLimit, out var text, out var reason);
        if (outcome == BoundedFile.Outcome.Missing) return file;
        if (outcome != BoundedFile.Outcome.Read)
        {
            // Left as it is, and not written over: the next start reads it again.
            file.saveRefused = true;
            problem($"warning: {file.Path} cannot be read ({reason}); the default settings are used and the file is left as it is.");
            return file;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex)
        {
            problem($"warning: {file.Path} is not valid JSON ({ex.Message}); it was moved to {file.MoveAside()} and the default settings are used.");
            return file;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem($"warning: {file.Path} holds {Describe(doc.RootElement)}, not an object of settings; it was moved to {file.MoveAside()} and the default settings are used.");
                return file;
            }
            file.Read(doc.RootElement, into, problem);
        }
        return file;
    }

    private void Read(JsonElement root, PlayerSettings into, Action<string> problem)
    {
        void Bad(string field, JsonElement value, string meaning, string fallback)
            => problem($"warning: {Path}: \"{field}\" is {Describe(value)}, not {meaning}; {fallback} is used.");

        foreach (var p in root.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "musicVolume":
                    if (Volume(v) is { } music) into.musicVolume = music;
                    else Bad(p.Name, v, "a volume from 0 to 1", $"the default {Number(PlayerSettings.DefaultMusicVolume)}");
                    break;
                case "effectsVolume":
                    if (Volume(v) is { } effects) into.effectsVolume = effects;
                    else Bad(p.Name, v, "a volume from 0 to 1", $"the default {Number(PlayerSettings.DefaultEffectsVolume)}");
                    break;
                case "fullScreen":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) into.fullScreen = v.GetBoolean();
                    else Bad(p.Name, v, "true or false", "the default false");
                    break;
                case "pauseInBackground":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) into.pauseInBackground = v.GetBoolean();
                    else Bad(p.Name, v, "true or false", "the default false");
                    break;
                case "window":
                    ReadWindow(v, problem);
                    break;
                default:
                    problem($"warning: {Path}: unknown field \"{p.Name}\" is ignored.");
                    break;
            }
        }
    }

    private void ReadWindow(JsonElement window, Action<string> problem)
    {
        if (window.ValueKind != JsonValueKind.Object)
        {
            problem($"warning: {Path}: \"window\" is {Describe(window)}, not an object with width, height, x and y; the window opens at its default size and place.");
            return;
        }
        int? Int(string field, int min, int max, string meaning)
        {
            if (!window.TryGetProperty(field, out var v)) return null;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max) return n;
            problem($"warning: {Path}: \"window.{field}\" is {Describe(v)}, not {meaning}; the default is used.");
            return null;
        }
        width = Int("width", MinWidth, MaxSide, $"a width of {MinWidth} to {MaxSide} pixels");
        height = Int("height", MinHeight, MaxSide, $"a height of {MinHeight} to {MaxSide} pixels");
        x = Int("x", -MaxOffset, MaxOffset, "a position in pixels");
        y = Int("y", -MaxOffset, MaxOffset, "a position in pixels");
        // A size is two numbers, a position too: half of one is no use.
        if (width is null || height is null) width = height = null;
        if (x is null || y is null) x = y = null;
        foreach (var p in window.EnumerateObject())
            if (p.Name is not ("width" or "height" or "x" or "y"))
                problem($"warning: {Path}: unknown field \"window.{p.Name}\" is ignored.");
    }

    private static float? Volume(JsonElement v)
        => v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= 0 && d <= 1 ? (float)d : null;

    private static string Describe(JsonElement v)
    {
        string raw = v.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "…";
        return v.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.Null => "null",
            _ => raw,
        };
    }

    private static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Keeps a damaged file under a name of its own, so writing the settings later loses nothing of it.</summary>
    private string MoveAside()
    {
        if (saveRefused) return "nowhere (it is left as it is: nothing is saved this session)";
        string aside = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!,
            $"settings.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");
        try
        {
            File.Move(Path, aside, overwrite: false);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            saveRefused = true;
            return $"nowhere ({ex.Message}; the file is left as it is and not written this session)";
        }
    }

    /// <summary>Something in the file was reported: the next save writes it afresh with the values in use.</summary>
    public bool hadProblems { get; private set; }

    /// <summary>A damaged file could not be moved aside: it is not written over.</summary>
    private bool saveRefused;

    /// <summary>Writes the settings and the window placement; false with the reason when that failed.</summary>
    public bool Save(PlayerSettings s, out string? error)
    {
        error = null;
        if (saveRefused) return true;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("musicVolume", Math.Round(s.musicVolume, 2));
            w.WriteNumber("effectsVolume", Math.Round(s.effectsVolume, 2));
            w.WriteBoolean("fullScreen", s.fullScreen);
            w.WriteBoolean("pauseInBackground", s.pauseInBackground);
            if (width is not null || x is not null)
            {
                w.WriteStartObject("window");
                if (width is { } ww && height is { } hh) { w.WriteNumber("width", ww); w.WriteNumber("height", hh); }
                if (x is { } xx && y is { } yy) { w.WriteNumber("x", xx); w.WriteNumber("y", yy); }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        string temp = Path + ".tmp";
        try
        {
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
                f.Write(Encoding.UTF8.GetBytes("\n"));
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
