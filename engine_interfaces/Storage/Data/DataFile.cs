using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeRoll.Engine;

/// <summary>
/// Reads a data file (a level, a layout) into a plain record of public fields or init-only properties. The text is
/// first checked against the record's shape (<see cref="DataShape"/>), collecting every problem as
/// "file: field: message"; only a file without problems is bound, with unknown fields refused, and then checked by
/// the format's own validator. Nothing here throws.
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

    /// <summary>
    /// The record in the file at <paramref name="path"/>, named by its file name in messages; null, with the problems
    /// added to <paramref name="errors"/>, when it cannot be read or has any.
    /// </summary>
    public static T? ReadFile<T>(string path, List<string> errors, Action<T, Action<string, string>>? validate = null) where T : class
    {
        string file = Path.GetFileName(path);
        if (BoundedFile.ReadText(path, BoundedFile.DataFileLimit, out var text, out var reason) != BoundedFile.Outcome.Read)
        {
            errors.Add($"{file}: (file): cannot be read: {reason}");
            return null;
        }
        return Read(file, text, errors, validate);
    }

    /// <summary>
    /// The record in <paramref name="json"/>; null, with the problems added to <paramref name="errors"/>, when it has
    /// any. <paramref name="validate"/> is the format's own check of a bound record: it reports each problem as
    /// (field, message).
    /// </summary>
    public static T? Read<T>(string file, string json, List<string> errors, Action<T, Action<string, string>>? validate = null) where T : class
    {
        var record = Bind<T>(file, json, errors);
        if (record is null || validate is null) return record;
        int before = errors.Count;
        validate(record, (field, message) => errors.Add($"{file}: {field}: {message}"));
        return errors.Count == before ? record : null;
    }

    private static T? Bind<T>(string file, string json, List<string> errors) where T : class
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
