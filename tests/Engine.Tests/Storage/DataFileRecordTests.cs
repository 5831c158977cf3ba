namespace MergeRoll.Engine.Tests.Storage;

public class DataFileRecordTests
{
    private sealed record Run
    {
        public required float speed { get; init; }
        public int lanes { get; init; } = 3;
    }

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
        Assert.Equal(new Run { speed = 2.5f, lanes = 3 }, run);
    }

    [Theory]
    [InlineData("""{ "lanes": 2 }""", "run.json: speed: missing")]
    [InlineData("""{ "speed": 2, "lane": 2 }""", "run.json: lane: unknown field")]
    [InlineData("""{ "speed": "fast" }""", "run.json: speed: must be a number")]
    [InlineData("""{ "speed": 0 }""", "run.json: speed: must be above 0")]
    public void AProblem_NamesTheFileAndTheField_AndRefusesTheRecord(string json, string message)
    {
        var (run, errors) = Read(json);
        Assert.Null(run);
        Assert.Equal([message], errors);
    }
}
