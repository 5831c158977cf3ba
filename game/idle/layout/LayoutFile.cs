using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeRoll.Idle;

/// <summary>
/// Reads an idle game's layout file (the sandbox, the restaurant) into its record and checks it with the format's
/// validator; every problem comes back as "file: field: message". The layouts are records of init properties,
/// bound as they are, so this reads them rather than the field-based data-file reader.
/// </summary>
public static class LayoutFile
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Checks a bound layout, adding "file: field: message" lines for every problem.</summary>
    public delegate void Validator<in T>(T layout, string file, List<string> errors);

    /// <summary>The layout in <paramref name="path"/>; null with the problems when it cannot be used.</summary>
    public static T? Load<T>(string path, List<string> errors, Validator<T> validate) where T : class
    {
        string file = Path.GetFileName(path);
        if (BoundedFile.ReadText(path, BoundedFile.DataFileLimit, out var text, out var reason) != BoundedFile.Outcome.Read)
        {
            errors.Add($"{file}: (file): cannot be read ({reason})");
            return null;
        }
        return Parse(text, file, errors, validate);
    }

    public static T? Parse<T>(string json, string file, List<string> errors, Validator<T> validate) where T : class
    {
        T? layout;
        try { layout = JsonSerializer.Deserialize<T>(json, s_options); }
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
        validate(layout, file, errors);
        return errors.Count == before ? layout : null;
    }
}
