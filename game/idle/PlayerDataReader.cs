using System.Reflection;
using System.Text;
using System.Text.Json;
using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// Reads a stored <see cref="PlayerData"/> field by field: a field that does not read (wrong type, null,
/// bad text, a cut-off end) keeps its default and is named in the problems, and every other field is kept.
/// List and wallet fields are read element by element, so one bad entry costs only that entry.
/// </summary>
public static class PlayerDataReader
{
    private static readonly Dictionary<string, FieldInfo> s_fields = typeof(PlayerData)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>The record in <paramref name="text"/>, never null; <paramref name="problems"/> names what was set aside.
    /// False when nothing of a record could be read (the text is not a JSON object).</summary>
    public static bool Read(string text, out PlayerData data, List<string> problems)
    {
        data = new PlayerData();
        byte[] bytes;
        try { bytes = new UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(text); }
        catch (EncoderFallbackException)
        {
            // A lone surrogate in the stored string itself: read the rest with it replaced.
            bytes = Encoding.UTF8.GetBytes(text);
        }
        if (bytes.Length == 0 || text.Trim().Length == 0) { problems.Add("the text is empty"); return false; }

        var reader = new Utf8JsonReader(bytes);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the text is not a JSON object");
                return false;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? name = TryText(ref reader);
                reader.Read();
                if (name is null || !s_fields.TryGetValue(name, out var field))
                {
                    // Fields this build does not know are left out, as the serializer does.
                    reader.Skip();
                    continue;
                }
                if (!seen.Add(name)) problems.Add($"field {name} appears more than once; the last one is used");
                ReadField(ref reader, data, field, problems);
            }
            if (reader.TokenType != JsonTokenType.EndObject) problems.Add("the text ends early");
            DropRepeatedIds(data.UnlockableItemsData, e => e.Id, nameof(PlayerData.UnlockableItemsData), problems);
            DropRepeatedIds(data.UpgradableItemsData, e => e.Id, nameof(PlayerData.UpgradableItemsData), problems);
        }
        catch (JsonException ex)
        {
            problems.Add($"the text ends early or is not JSON after byte {ex.BytePositionInLine}");
        }
        return true;
    }

    /// <summary>The items look up their entry by id and take the first; a later one with the same id is dropped, and named.</summary>
    private static void DropRepeatedIds<T>(List<T> entries, Func<T, int> id, string field, List<string> problems)
    {
        var first = new Dictionary<int, int>();
        for (int i = 0, at = 0; i < entries.Count; at++)
        {
            if (entries[i] is null) { i++; continue; }
            int key = id(entries[i]);
            if (first.TryAdd(key, at)) { i++; continue; }
            problems.Add($"field {field}[{at}] repeats Id {key} of {field}[{first[key]}]; the first is used");
            entries.RemoveAt(i);
        }
    }

    private static void ReadField(ref Utf8JsonReader reader, PlayerData data, FieldInfo field, List<string> problems)
    {
        var type = field.FieldType;
        if (reader.TokenType == JsonTokenType.Null)
        {
            problems.Add($"field {field.Name} is null");
            return;
        }
        if (type == typeof(int[]) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                problems.Add($"field {field.Name} is {Describe(reader.TokenType)}, not an array");
                reader.Skip();
                return;
            }
            var list = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            for (int i = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; i++)
            {
                object? value = ReadValue(ref reader, element, out var why);
                if (value is int count && element == typeof(int) && count < 0)
                {
                    why = $"is {count}, below 0";
                    value = 0;
                }
                if (why is not null) problems.Add($"field {field.Name}[{i}] {why}");
                // A wallet slot keeps its place (as 0); a bad item entry is dropped.
                if (value is not null) list.Add(value);
                else if (element == typeof(int)) list.Add(0);
            }
            if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("unterminated array");
            if (type.IsArray)
            {
                var array = Array.CreateInstance(element, list.Count);
                list.CopyTo(array, 0);
                field.SetValue(data, array);
            }
            else field.SetValue(data, list);
            return;
        }

        var read = ReadValue(ref reader, type, out var problem);
        if (problem is not null) problems.Add($"field {field.Name} {problem}");
        else field.SetValue(data, read);
    }

    /// <summary>One value of <paramref name="type"/> at the reader; null with the reason when it does not read.
    /// Leaves the reader on the value's last token either way.</summary>
    private static object? ReadValue(ref Utf8JsonReader reader, Type type, out string? problem)
    {
        problem = null;
        if (reader.TokenType == JsonTokenType.Null)
        {
            problem = "is null";
            return null;
        }
        var copy = reader;
        try
        {
            var value = JsonSerializer.Deserialize(ref copy, type);
            reader.Skip();
            if (value is null) problem = "is null";
            return value;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            problem = reader.TokenType == JsonTokenType.String && TryText(ref reader) is null
                ? "is not valid text (a lone UTF-16 surrogate or bad UTF-8)"
                : $"is {Describe(reader.TokenType)}, not {Describe(type)}";
            reader.Skip();
            return null;
        }
    }

    private static string? TryText(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    private static string Describe(Type t) => t == typeof(bool) ? "true or false"
        : t == typeof(int) ? "a 32-bit integer"
        : $"an object of {t.Name}";

    private static string Describe(JsonTokenType t) => t switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number out of range or not whole",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => t.ToString(),
    };
}
