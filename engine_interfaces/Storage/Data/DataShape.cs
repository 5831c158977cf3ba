/*
 * Walks a parsed JSON value and a .NET type side by side and reports each mismatch through a
 * callback as a path and a message, without building the record. Value picks the test by type and
 * recurses into array items. It hands JSON objects to Record, which reads the schema by reflection
 * and calls Value again for each known field. The path grows on the way down, as in
 * "walls[2].size", and stays empty at the root, which is reported as "(file)". In a variant record
 * the key is settled first, because it decides which other fields may or must appear.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeRoll.Engine;

/// <summary>
/// Checks a JSON value against the record type it is bound to, before binding, so that one pass names every
/// problem: unknown fields, missing required ones (<see cref="JsonRequiredAttribute"/>), and values of the wrong
/// kind. The record's public fields and settable (also init-only) properties are its schema, named once.
/// </summary>
public static class DataShape
{
    public static void Check(JsonElement value, Type type, Action<string, string> fail) => Value(value, type, "", fail);

    private static void Value(JsonElement e, Type type, string path, Action<string, string> fail)
    {
        string at = path.Length == 0 ? "(file)" : path;
        // A type with its own converter reads itself; the converter names what is wrong.
        if (type.IsDefined(typeof(JsonConverterAttribute), false)) return;
        if (type == typeof(float) || type == typeof(double))
        {
            // GetSingle turns a number beyond float range, such as 1e39, into infinity, so it is
            // reported here; double fields are held to the same range.
            if (e.ValueKind != JsonValueKind.Number) fail(at, "must be a number");
            else if (!float.IsFinite(e.GetSingle())) fail(at, "must be a finite number");
        }
        else if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // refuses 1.5 and 3000000000 alike.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out _)) fail(at, "must be a whole number");
        }
        else if (type == typeof(bool))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) fail(at, "must be true or false");
        }
        else if (type == typeof(string))
        {
            if (e.ValueKind != JsonValueKind.String) fail(at, "must be a text");
            else if (Text(e) is null) fail(at, NotText);
        }
        else if (type == typeof(Vector3))
        {
            // The order matters: GetArrayLength and EnumerateArray throw when the value is not an
            // array.
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3 || e.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
                fail(at, "must be a point [x, y, z]");
        }
        else if (type.IsEnum)
        {
            if (e.ValueKind != JsonValueKind.String || Text(e) is not { } name || EnumValue(type, name) is null)
                fail(at, $"must be one of {Names(type)}");
        }
        else if (type.IsArray)
        {
            if (e.ValueKind != JsonValueKind.Array) { fail(at, "must be a list"); return; }
            int i = 0;
            // An item's path is its list's path plus a zero-based index, so the third item of
            // "walls" is "walls[2]".
            foreach (var item in e.EnumerateArray()) Value(item, type.GetElementType()!, $"{path}[{i++}]", fail);
        }
        else if (e.ValueKind == JsonValueKind.Null) fail(at, path.EndsWith(']') ? "is empty" : "is missing");
        else if (e.ValueKind != JsonValueKind.Object) fail(at, "must be an object");
        else Record(e, type, path, fail);
    }

    private static void Record(JsonElement e, Type type, string path, Action<string, string> fail)
    {
        // Keyed by JSON name with ordinal comparison, so "Size" does not match "size". Two members
        // with the same JSON name would make ToDictionary throw.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Cast<MemberInfo>()
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod is { IsPublic: true }))
            .Where(f => !f.IsDefined(typeof(JsonIgnoreAttribute)))
            .ToDictionary(JsonName, StringComparer.Ordinal);

        // Which variant this record is, when it is a variant record; its fields decide what else belongs.
        string? variant = null;
        var key = fields.Values.FirstOrDefault(f => f.IsDefined(typeof(VariantKeyAttribute)));
        if (key is not null)
        {
            string keyAt = Join(path, JsonName(key));
            if (!e.TryGetProperty(JsonName(key), out var k)) { fail(keyAt, "missing"); return; }
            if (k.ValueKind != JsonValueKind.String) fail(keyAt, "must be a text");
            else if (Text(k) is null) fail(keyAt, NotText);
            else if (EnumValue(TypeOf(key), k.GetString()!) is null)
                fail(keyAt, $"unknown {key.GetCustomAttribute<VariantKeyAttribute>()!.noun} \"{k.GetString()}\" ({Names(TypeOf(key))})");
            else variant = k.GetString();
            // Stopping here leaves one message about the key instead of an "unknown field" for
            // each variant field.
            if (variant is null) return; // the other fields depend on it
        }

        foreach (var p in e.EnumerateObject())
        {
            string name;
            // Reading the name decodes its escapes and throws when they are not valid text; the
            // remaining fields are still checked.
            try { name = p.Name; }
            catch (InvalidOperationException) { fail(path.Length == 0 ? "(file)" : path, "a field name " + NotText); continue; }
            string at = Join(path, name);
            if (!fields.TryGetValue(p.Name, out var f) || !Belongs(f, variant)) { fail(at, "unknown field"); continue; }
            // The key's value was already checked above.
            if (f == key) continue;
            Value(p.Value, TypeOf(f), at, fail);
        }
        // Tests presence only: a required field holding null is not reported here, since the loop
        // above has already judged its value.
        foreach (var (name, f) in fields)
            if (Required(f, variant) && !e.TryGetProperty(name, out _)) fail(Join(path, name), "missing");
    }

    private const string NotText = "is not valid text (a lone UTF-16 surrogate or bad UTF-8)";

    /// <summary>The string's text; null when its escapes or bytes are no Unicode text (reading them would throw).</summary>
    private static string? Text(JsonElement e)
    {
        try
        {
            var s = e.GetString();
            if (s is null) return null;
            for (int i = 0; i < s.Length; i++)
            {
                // A valid pair takes two chars, so the index skips its second half; a surrogate
                // reaching the next line stands alone.
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
                if (char.IsSurrogate(s[i])) return null;
            }
            return s;
        }
        catch (InvalidOperationException) { return null; }
    }

    private static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    /// <summary>
    /// A field without the attribute belongs to every variant. Names are compared with the key's
    /// text as written in the file, so the attribute must list them in camelCase.
    /// </summary>
    private static bool Belongs(MemberInfo f, string? variant)
        => f.GetCustomAttribute<VariantFieldAttribute>() is not { } v || (variant is not null && v.variants.Contains(variant));

    private static bool Required(MemberInfo f, string? variant)
    {
        // The C# required keyword counts the same as JsonRequired.
        if (f.IsDefined(typeof(JsonRequiredAttribute)) || f.IsDefined(typeof(System.Runtime.CompilerServices.RequiredMemberAttribute))) return true;
        return f.GetCustomAttribute<VariantFieldAttribute>() is { } v && variant is not null && v.requiredIn.Contains(variant);
    }

    private static string JsonName(MemberInfo f) => f.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? f.Name;

    private static string Join(string path, string field) => path.Length == 0 ? field : path + "." + field;

    /// <summary>
    /// Only the exact camelCase name matches: MovingBar is found by "movingBar", not by "MovingBar"
    /// or "1". Callers use the result just to tell null from a match.
    /// </summary>
    private static object? EnumValue(Type type, string text)
        => Enum.GetNames(type).FirstOrDefault(n => JsonNamingPolicy.CamelCase.ConvertName(n) == text) is { } n ? Enum.Parse(type, n) : null;

    /// <summary>"wall, movingBar, spinningBar, saw or block".</summary>
    private static string Names(Type type)
    {
        var names = Enum.GetNames(type).Select(JsonNamingPolicy.CamelCase.ConvertName).ToArray();
        return names.Length == 1 ? names[0] : string.Join(", ", names[..^1]) + " or " + names[^1];
    }
}
