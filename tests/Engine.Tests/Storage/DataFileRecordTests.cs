/*
 * Checks how DataFile.Read binds JSON to a record with init-only properties and how it words its
 * refusals. The private records give one example of each shape: a required number, defaults, a
 * nested record, an array and a value with its own converter. Read passes the JSON through with
 * Validate and returns the record together with the errors, which the tests compare as whole
 * texts.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeRoll.Engine.Tests.Storage;

public class DataFileRecordTests
{
    private sealed record Run
    {
        public required float speed { get; init; }
        public int lanes { get; init; } = 3;
        public Point start { get; init; } = new();
        public Point[] stops { get; init; } = [];
        public Tag tag { get; init; }
    }

    private sealed record Point
    {
        public float x { get; init; }
    }

    /// <summary>A value that reads itself from a plain text.</summary>
    [JsonConverter(typeof(TagConverter))]
    private readonly record struct Tag(string name);

    private sealed class TagConverter : JsonConverter<Tag>
    {
        /// <summary>
        /// The exception's message is part of the contract: the { "tag": 5 } row expects it word
        /// for word after the file and field names.
        /// </summary>
        public override Tag Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            => reader.TokenType == JsonTokenType.String ? new Tag(reader.GetString()!) : throw new JsonException("must be a text naming a tag");

        public override void Write(Utf8JsonWriter writer, Tag value, JsonSerializerOptions options) => writer.WriteStringValue(value.name);
    }

    /// <summary>
    /// Adds a rule the types cannot express. The name given to fail ends up as the field in the
    /// error, so speed 0 reads "run.json: speed: must be above 0".
    /// </summary>
    private static void Validate(Run run, Action<string, string> fail)
    {
        if (run.speed <= 0f) fail("speed", "must be above 0");
    }

    private static (Run? run, List<string> errors) Read(string json)
    {
        var errors = new List<string>();
        return (DataFile.Read<Run>("run.json", json, errors, Validate), errors);
    }

    [Fact]
    public void InitOnlyProperties_AreBound_AndThoseLeftOutKeepTheirDefaults()
    {
        var (run, errors) = Read("""{ "speed": 2.5 }""");
        Assert.Empty(errors);
        Assert.Equal(2.5f, run!.speed);
        Assert.Equal(3, run.lanes);
    }

    [Fact]
    public void AValueWithItsOwnConverter_ReadsItself()
    {
        var (run, errors) = Read("""{ "speed": 1, "tag": "red" }""");
        Assert.Empty(errors);
        Assert.Equal(new Tag("red"), run!.tag);
    }

    [Theory]
    [InlineData("""{ "lanes": 2 }""", "run.json: speed: missing")]
    [InlineData("""{ "speed": 2, "lane": 2 }""", "run.json: lane: unknown field")]
    [InlineData("""{ "speed": "fast" }""", "run.json: speed: must be a number")]
    [InlineData("""{ "speed": 0 }""", "run.json: speed: must be above 0")]
    [InlineData("""{ "speed": 1, "start": null }""", "run.json: start: is missing")]
    [InlineData("""{ "speed": 1, "stops": [ { "x": 1 }, null ] }""", "run.json: stops[1]: is empty")]
    [InlineData("""{ "speed": 1, "tag": 5 }""", "run.json: tag: must be a text naming a tag")]
    public void AProblem_NamesTheFileAndTheField_AndRefusesTheRecord(string json, string message)
    {
        var (run, errors) = Read(json);
        Assert.Null(run);
        // Compares the whole list, so a second error for the same mistake would fail too. Array
        // positions count from 0: the null after one good stop is stops[1].
        Assert.Equal([message], errors);
    }
}
