/*
 * Exercises DataFile on a small made-up format: a Floor holding Stations whose allowed fields
 * depend on their kind. The tests go through Read, which pairs the bound object with the collected
 * errors, so one call shows both whether binding happened and what was reported. The last test
 * skips that reader and deserializes with DataFile.Options directly.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using MergeRoll.Shared;

namespace MergeRoll.Game.Tests.Shared;

/// <summary>The data-file reader every format uses: one pass names every problem, and only a clean file is bound.</summary>
public sealed class DataFileTests
{
    public enum Kind { Table, Oven }

    public sealed class Station
    {
        /// <summary>
        /// The kind decides which of the variant fields below are accepted; in JSON it is written
        /// in lower case, as "table" or "oven".
        /// </summary>
        [JsonRequired, VariantKey("station kind")] public Kind kind;
        [JsonRequired] public Vector3 at;
        /// <summary>
        /// Required on an oven and refused on a table, where it is reported as an unknown field
        /// rather than ignored.
        /// </summary>
        [VariantField("oven", requiredIn = ["oven"])] public float heat;
        /// <summary>
        /// Optional on a table: when left out, the initializer's 4 survives binding.
        /// </summary>
        [VariantField("table")] public int seats = 4;
    }

    public sealed class Floor
    {
        [JsonRequired] public string name = "";
        public Station[] stations = [];
    }

    /// <summary>
    /// Starts each call with a fresh list, so errors never carry over between reads.
    /// </summary>
    private static (Floor? floor, List<string> errors) Read(string json)
    {
        var errors = new List<string>();
        return (DataFile.Read<Floor>("floor.json", json, errors), errors);
    }

    [Fact]
    public void CleanFile_IsBound_WithDefaultsForOptionalFields()
    {
        var (floor, errors) = Read("""{"name": "Diner", "stations": [{"kind": "table", "at": [1, 0, 2]}, {"kind": "oven", "at": [0, 0, 0], "heat": 200}]}""");
        Assert.Empty(errors);
        Assert.Equal((Kind.Table, new Vector3(1, 0, 2), 4), (floor!.stations[0].kind, floor.stations[0].at, floor.stations[0].seats));
        Assert.Equal(200f, floor.stations[1].heat);
    }

    /// <summary>
    /// A case may hold more than one fault: the one with a two-number point also has seats of 2.5.
    /// The test therefore looks for its message among the errors instead of expecting it alone.
    /// </summary>
    [Theory]
    [InlineData("""{"stations": []}""", "floor.json: name: missing")]
    [InlineData("""{"name": "D", "colour": 3}""", "floor.json: colour: unknown field")]
    [InlineData("""{"name": "D", "stations": [{"kind": "table", "at": [0, 0, 0], "heat": 9}]}""", "floor.json: stations[0].heat: unknown field")]
    [InlineData("""{"name": "D", "stations": [{"kind": "oven", "at": [0, 0, 0]}]}""", "floor.json: stations[0].heat: missing")]
    [InlineData("""{"name": "D", "stations": [{"kind": "sink", "at": [0, 0, 0]}]}""", "floor.json: stations[0].kind: unknown station kind \"sink\" (table or oven)")]
    [InlineData("""{"name": "D", "stations": [{"at": [0, 0, 0]}]}""", "floor.json: stations[0].kind: missing")]
    [InlineData("""{"name": "D", "stations": [{"kind": "table", "at": [0, 0], "seats": 2.5}]}""", "floor.json: stations[0].at: must be a point [x, y, z]")]
    [InlineData("""{"name": "D", "stations": {"kind": "table"}}""", "floor.json: stations: must be a list")]
    public void BrokenFile_IsRefused_WithFileAndFieldNamed(string json, string expected)
    {
        var (floor, errors) = Read(json);
        Assert.Null(floor);
        Assert.Contains(expected, errors);
    }

    [Fact]
    public void EveryProblemOfAFile_IsNamed_NotOnlyTheFirst()
    {
        var (_, errors) = Read("""{"stations": [{"kind": "table", "at": [0, 0], "seats": 2.5}], "extra": true}""");
        // The order is part of the check: problems with fields that are present come in document
        // order, and the missing name comes after them.
        Assert.Equal(["floor.json: stations[0].at: must be a point [x, y, z]", "floor.json: stations[0].seats: must be a whole number",
            "floor.json: extra: unknown field", "floor.json: name: missing"], errors);
    }

    /// <summary>
    /// The serializer options reject unknown members by themselves, so a field that slipped past
    /// the shape check would still throw instead of being dropped silently.
    /// </summary>
    [Fact]
    public void Binding_RefusesUnknownMembers_EvenWithoutTheShapeCheck()
        => Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Floor>("""{"name": "D", "colour": 3}""", DataFile.Options));
}
