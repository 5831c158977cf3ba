using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeRoll.Idle;

/// <summary>Reads a layout data file; every problem comes back as "file: field: message".</summary>
public static class IdleLayoutFile
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The layout in <paramref name="path"/>; null with the problems when it cannot be used.</summary>
    public static IdleLayout? Load(string path, List<string> errors)
    {
        string file = Path.GetFileName(path);
        if (BoundedFile.ReadText(path, BoundedFile.DataFileLimit, out var text, out var reason) != BoundedFile.Outcome.Read)
        {
            errors.Add($"{file}: (file): cannot be read ({reason})");
            return null;
        }
        return Parse(text, file, errors);
    }

    public static IdleLayout? Parse(string json, string file, List<string> errors)
    {
        IdleLayout? layout;
        try { layout = JsonSerializer.Deserialize<IdleLayout>(json, s_options); }
        catch (JsonException ex)
        {
            string field = ex.Path is { Length: > 1 } p ? p.TrimStart('$', '.') : "(file)";
            string message = ex.Message;
            int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
            errors.Add($"{file}: {field}: {message}");
            return null;
        }
        if (layout is null) { errors.Add($"{file}: (file): must be a JSON object"); return null; }
        int before = errors.Count;
        IdleLayoutValidator.Validate(layout, file, errors);
        return errors.Count == before ? layout : null;
    }

    public static string Serialize(IdleLayout layout) => JsonSerializer.Serialize(layout, new JsonSerializerOptions { WriteIndented = true });
}
