using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeRoll.Burger;

/// <summary>Reads the restaurant's layout file; every problem comes back as "file: field: message".</summary>
public static class RestaurantLayoutFile
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The layout in <paramref name="path"/>; null with the problems when it cannot be used.</summary>
    public static RestaurantLayout? Load(string path, List<string> errors)
    {
        string file = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{file}: (file): cannot be read ({ex.Message})");
            return null;
        }
        return Parse(text, file, errors);
    }

    public static RestaurantLayout? Parse(string json, string file, List<string> errors)
    {
        RestaurantLayout? layout;
        try { layout = JsonSerializer.Deserialize<RestaurantLayout>(json, s_options); }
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
        RestaurantLayoutValidator.Validate(layout, file, errors);
        return errors.Count == before ? layout : null;
    }
}
