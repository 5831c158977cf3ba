using System.Text.Json;

namespace MergeRoll.Shared;

/// <summary>Reads a stored or fetched JSON record, saying why when the text is not one.</summary>
public static class JsonRecord
{
    /// <summary>The record in <paramref name="json"/>; null with the reason (naming the field when there is one) otherwise.</summary>
    public static T? Read<T>(string json, out string? problem) where T : class
    {
        problem = null;
        try
        {
            var record = JsonSerializer.Deserialize<T>(json);
            if (record is null) problem = "the text is not a JSON object";
            return record;
        }
        catch (JsonException ex)
        {
            problem = ex.Path is { Length: > 1 } path ? $"field {path.TrimStart('$', '.')}: {ex.Message}" : ex.Message;
            return null;
        }
        catch (InvalidOperationException ex)
        {
            // A string that is no text (a lone UTF-16 surrogate, bad UTF-8) is damage like any other.
            problem = $"a value is not valid text ({ex.Message})";
            return null;
        }
    }
}
