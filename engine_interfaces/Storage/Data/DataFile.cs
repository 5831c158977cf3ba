using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeRoll.Engine;

/// <summary>
/// Reads a data file (a level, a layout) into a plain record of public fields. The text is first checked
/// against the record's shape (<see cref="DataShape"/>), collecting every problem as "file: field: message";
/// only a file without problems is bound, with unknown fields refused. Nothing here throws.
/// </summary>
public static class DataFile
{
    private static readonly JsonDocumentOptions s_document = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>How every data file is bound: fields by their exact names, unknown members refused.</summary>
    public static JsonSerializerOptions Options { get; } = MakeOptions();

    private static JsonSerializerOptions MakeOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        };
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        o.MakeReadOnly();
        return o;
    }

    /// <summary>The record in <paramref name="json"/>; null, with the problems added to <paramref name="errors"/>, when it has any.</summary>
    public static T? Read<T>(string file, string json, List<string> errors) where T : class
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, s_document); }
        catch (JsonException ex)
        {
            errors.Add($"{file}: not valid JSON (line {(ex.LineNumber ?? 0) + 1}): {FirstSentence(ex.Message)}");
            return null;
        }
        using (doc)
        {
            int before = errors.Count;
            DataShape.Check(doc.RootElement, typeof(T), (path, message) => errors.Add($"{file}: {path}: {message}"));
            if (errors.Count != before) return null;
            try { return doc.RootElement.Deserialize<T>(Options); }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
            {
                // The shape check should have named the problem; this keeps a gap in it from throwing.
                var at = ex is JsonException { Path: { } p } ? p.TrimStart('$').TrimStart('.') : "";
                errors.Add($"{file}: {(at.Length > 0 ? at : "(file)")}: {FirstSentence(ex.Message)}");
                return null;
            }
        }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
