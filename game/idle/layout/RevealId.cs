using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeRoll.Idle;

/// <summary>
/// Names a part of an idle level that a purchase puts on the floor ("counter", "machine2"). A level's
/// layout lists the ids its scene can reveal (<see cref="IdleLevelLayout.RevealIds"/>) and the scene
/// registers one object under each in its <see cref="RevealTable"/>; the id is matched whole, never taken apart.
/// </summary>
[JsonConverter(typeof(RevealIdJsonConverter))]
public readonly record struct RevealId(string Value)
{
    /// <summary>The id of the <paramref name="number"/>-th (from 1) of several parts of one kind.</summary>
    public static RevealId Of(string part, int number) => new(part + number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public bool IsEmpty => string.IsNullOrEmpty(Value);

    public static implicit operator RevealId(string value) => new(value);

    public override string ToString() => Value ?? "";
}

/// <summary>Reads and writes a <see cref="RevealId"/> as a plain JSON string.</summary>
public sealed class RevealIdJsonConverter : JsonConverter<RevealId>
{
    public override RevealId Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return new RevealId("");
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("must be a text naming a part of the level");
        return new RevealId(reader.GetString() ?? "");
    }

    public override void Write(Utf8JsonWriter writer, RevealId value, JsonSerializerOptions options) => writer.WriteStringValue(value.Value ?? "");
}
