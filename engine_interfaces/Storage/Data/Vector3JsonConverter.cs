/*
 * Reads and writes a Vector3 as a JSON array of three numbers, borrowing the serializer's own
 * float list reading for the way in.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeRoll.Engine;

/// <summary>A point of a data file, written [x, y, z].</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = JsonSerializer.Deserialize<float[]>(ref reader, options);
        // A JSON null gives a null array, so the pattern refuses it along with lists of any other
        // length.
        if (v is not { Length: 3 }) throw new JsonException("must be a point [x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
