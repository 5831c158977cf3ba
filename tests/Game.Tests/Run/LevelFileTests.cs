/*
 * Feeds level files to LevelLibrary and checks what is accepted, what is refused and how the
 * errors read. Nearly all the input grows from one valid fixture: Mutate changes its JSON tree for
 * a single fault, while text replacement makes faults that a tree could not hold. Parse covers one
 * level in memory; the later tests write files to a folder and use LoadFolder, where a broken file
 * must not keep its neighbours from loading. The Measure passed to both throws when it is called
 * on a path that should already have been refused, so the order of the checks is tested too.
 */
using System.Text.Json.Nodes;
using MergeRoll.Finales;
using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>Reading and checking level files: every broken file is refused with the file and field named.</summary>
public sealed class LevelFileTests : GameTestBase
{
    // A small valid level: a curve, then the 30-long final straight along +z.
    private const string Valid = """
    {
      "name": "Fixture",
      "mapWidth": 3, "FollowBall": false, "RotateBall": false, "ChangeSpeed": true, "Speed": 10,
      "path": [[0, 0, 0], [0, 0, 30], [6, 0, 60], [6, 0, 90], [6, 0, 120]],
      "balls": [
        {"distance": 12, "offset": 0, "index": 0},
        {"distance": 24, "offset": -1.5, "index": 1},
        {"distance": 24, "offset": 1.5, "index": 3},
        {"distance": 40, "offset": 1.5, "index": 2}
      ],
      "obstacles": [
        {"type": "wall", "distance": 32, "gapOffset": 0, "gapWidth": 3},
        {"type": "block", "distance": 50, "offset": -1.5, "width": 3},
        {"type": "movingBar", "distance": 60, "width": 2.5, "amplitude": 2, "period": 2.4},
        {"type": "spinningBar", "distance": 70, "offset": 1.5, "length": 2.6, "speed": 120},
        {"type": "saw", "distance": 80, "offset": -1.5}
      ],
      "bridges": [{"start": 84, "end": 92, "offset": 0, "width": 2}],
      "gaps": [{"start": 44, "end": 48, "from": -5, "to": -0.5}],
      "removePlatforms": [{"distance": 20}],
      "powerUps": [{"distance": 14, "offset": 2, "kind": "Booster"}],
      "props": [
        {"type": "conveyor", "distance": 40, "offset": 1.5, "width": 1.6, "length": 6, "direction": "back"},
        {"type": "windmill", "distance": 30, "offset": -10, "height": 6, "speed": 40},
        {"type": "flag", "distance": 10, "offset": 5, "color": "#FF4060"}
      ],
      "autoControl": 100, "finish": 106
    }
    """;

    // Polyline length: a smooth curve through the same points is a little longer, which the fixture leaves room for.
    // The real measure bakes the whole curve, so a track too long or with too many points must be refused before it.
    private static float Measure(Vector3[] p)
    {
        // Throwing here exposes a loader that measures before it counts, which a plain length
        // would hide.
        if (p.Length > LevelRules.MaxPathPoints) throw new InvalidOperationException($"measured {p.Length} points before their count was checked");
        float l = 0f;
        for (int i = 1; i < p.Length; i++) l += Vector3.Distance(p[i - 1], p[i]);
        // Written as a negated comparison so that a NaN length is caught as well, since NaN <=
        // limit is false.
        if (!(l <= LevelRules.MaxTrackLength)) throw new InvalidOperationException($"measured a track {l} long before its length was checked");
        return l;
    }

    /// <summary>
    /// No file is read here: the name level_07.json is only handed in, and comes back as the prefix
    /// of each error.
    /// </summary>
    private static (LevelDesign? level, List<string> errors) Parse(string json)
    {
        var errors = new List<string>();
        var level = LevelLibrary.Parse("level_07.json", json, Measure, errors);
        return (level, errors);
    }

    /// <summary>
    /// Parses the fixture afresh on each call, so one case's change cannot leak into the next.
    /// </summary>
    private static string Mutate(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    [Fact]
    public void ValidFixture_LoadsWithEveryField()
    {
        var (level, errors) = Parse(Valid);
        Assert.Empty(errors);
        Assert.NotNull(level);
        Assert.Equal("Fixture", level.name);
        Assert.Equal(3, level.mapWidth);
        Assert.True(level.ChangeSpeed);
        Assert.Equal(5, level.path.Length);
        Assert.Equal(new Vector3(6, 0, 60), level.path[2]);
        Assert.Equal(3, level.balls[2].index);
        Assert.Equal(ObstacleKind.MovingBar, level.obstacles[2].kind);
        // The fixture's saw names no radius, so 0.8 is what the loader fills in.
        Assert.Equal(0.8f, level.obstacles[4].radius);
        Assert.Equal(8f, level.bridges[0].end - level.bridges[0].start);
        Assert.Equal("Booster", level.powerUps[0].kind);
        Assert.Equal(106f, level.finish);
        Assert.Equal(DirectionToMove.Back, level.props[0].direction);
        Assert.Equal(PropKind.Windmill, level.props[1].kind);
        // The flag's height is likewise absent from the fixture and comes out as 5.
        Assert.Equal(5f, level.props[2].height);
    }

    /// <summary>
    /// Pairs the start of the expected error with the one change that causes it; a few texts stop
    /// before a computed figure. The cases lean on the fixture's numbers: with the lane at ±3, a
    /// block 8 wide around -1.5 covers -5.5 to 2.5 and leaves only 0.5 free, less than the 1.4
    /// asked of gaps. A finish of 101 falls short of autoControl + 3 = 103, and a ball moved to
    /// distance 20 comes before its predecessor at 24. Changing the fixture can therefore break
    /// cases that look unrelated.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Broken() => new()
    {
        { "level_07.json: mapWidth: missing", o => o.Remove("mapWidth") },
        { "level_07.json: Speed: must be a number", o => o["Speed"] = "fast" },
        { "level_07.json: FollowBall: must be true or false", o => o["FollowBall"] = "yes" },
        { "level_07.json: mapWidth: must be a whole number", o => o["mapWidth"] = 2.5 },
        { "level_07.json: mapWidth: must be between 1 and 6", o => o["mapWidth"] = 9 },
        { "level_07.json: balls[3].index: must be between 0 and 10", o => o["balls"]![3]!["index"] = 11 },
        { "level_07.json: balls[1].index: must be between 0 and 10", o => o["balls"]![1]!["index"] = -1 },
        { "level_07.json: balls[0].ofset: unknown field", o => o["balls"]![0]!.AsObject().Add("ofset", 1) },
        { "level_07.json: balls[2].offset: missing", o => o["balls"]![2]!.AsObject().Remove("offset") },
        { "level_07.json: balls[3].distance: must not be less than balls[2].distance (24)", o => o["balls"]![3]!["distance"] = 20 },
        { "level_07.json: balls[2]: overlaps balls[1]", o => o["balls"]![2]!["offset"] = -1.2 },
        { "level_07.json: balls[0].offset: must be within the lane (±3)", o => o["balls"]![0]!["offset"] = 3.5 },
        { "level_07.json: balls[0].distance: must be between 8 and 98", o => o["balls"]![0]!["distance"] = 2 },
        { "level_07.json: obstacles[0].gapOffset: blocks the whole lane", o => o["obstacles"]![0]!["gapOffset"] = 5 },
        { "level_07.json: obstacles[0].gapWidth: must be at least 1.4", o => o["obstacles"]![0]!["gapWidth"] = 1 },
        { "level_07.json: obstacles[1]: blocks the whole lane at distance", o => o["obstacles"]![1]!["width"] = 8 },
        { "level_07.json: obstacles[2].width: blocks the whole lane", o => o["obstacles"]![2]!["width"] = 5 },
        { "level_07.json: obstacles[2].distance: too close to obstacles[1]", o => o["obstacles"]![2]!["distance"] = 52 },
        { "level_07.json: obstacles[4].type: unknown obstacle type \"laser\"", o => o["obstacles"]![4]!["type"] = "laser" },
        { "level_07.json: gaps[0]: blocks the whole lane at distance", o => o["gaps"]![0]!["to"] = 5 },
        { "level_07.json: bridges[0].width: must be at least 1.4", o => o["bridges"]![0]!["width"] = 1 },
        { "level_07.json: powerUps[0].kind: unknown power-up \"Laser\"", o => o["powerUps"]![0]!["kind"] = "Laser" },
        { "level_07.json: path[4]: the last three points must run straight", o => o["path"]![4] = new JsonArray(7, 0, 120) },
        { "level_07.json: path: needs at least 4 points", o => o["path"] = new JsonArray(new JsonArray(0, 0, 0), new JsonArray(0, 0, 40), new JsonArray(0, 0, 80)) },
        { "level_07.json: path[1]: must be a point [x, y, z]", o => o["path"]![1] = new JsonArray(0, 30) },
        { "level_07.json: finish: must lie between autoControl + 3", o => o["finish"] = 101 },
        { "level_07.json: autoControl: must lie on the final straight", o => o["autoControl"] = 80 },
        { "level_07.json: props[0].type: unknown prop type \"laser\" (conveyor, windmill, flag or stopper)", o => o["props"]![0]!["type"] = "laser" },
        { "level_07.json: props[0].direction: must be one of up, down, forward, back, right, left, rightForward, rightUp or rightDown", o => o["props"]![0]!["direction"] = "sideways" },
        { "level_07.json: props[0].length: missing", o => o["props"]![0]!.AsObject().Remove("length") },
        { "level_07.json: props[0].width: must be between 0.5 and 12", o => o["props"]![0]!["width"] = 20 },
        { "level_07.json: props[1].width: unknown field", o => o["props"]![1]!.AsObject().Add("width", 2) },
        { "level_07.json: props[1].distance: must be between 0 and", o => o["props"]![1]!["distance"] = 500 },
        { "level_07.json: props[2].color: must be a colour like \"#FF4060\"", o => o["props"]![2]!["color"] = "pink" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenLevel_IsRefused_WithFileAndFieldNamed(string expected, Action<JsonObject> change)
    {
        var (level, errors) = Parse(Mutate(change));
        Assert.Null(level);
        // Looks for the expected error anywhere in the list, because one change may break several
        // rules at once.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
        // The refusal itself must be the last entry, after the problems that led to it.
        Assert.Contains(errors, e => e == errors.Last() && e.StartsWith("level_07.json: level refused", StringComparison.Ordinal));
    }

    [Fact]
    public void BallStandingOverWater_IsRefused()
    {
        var (level, errors) = Parse(Mutate(o =>
        {
            // Distance 46 lies within the gap's 44 to 48 and offset -2 within its -5 to -0.5. The
            // ball stays after the one at 24 and inside the lane, so the order and lane rules do
            // not object.
            o["balls"]![3]!["distance"] = 46;
            o["balls"]![3]!["offset"] = -2;
        }));
        Assert.Null(level);
        Assert.Contains("level_07.json: balls[3]: stands over open water (gaps[0])", errors);
    }

    [Fact]
    public void NotJson_IsRefused_WithLine()
    {
        // The stray word stands on the third line of the text, counted from one.
        var (level, errors) = Parse("{\n  \"name\": \"x\",\n  oops\n}");
        Assert.Null(level);
        Assert.StartsWith("level_07.json: not valid JSON (line 3)", errors[0]);
    }

    [Fact]
    public void SeveralProblems_AreAllReported()
    {
        // A missing field, a wrong type and a missing nested field sit in different parts of the
        // level, so reading must go on after the first problem to report all three.
        var (_, errors) = Parse(Mutate(o =>
        {
            o.Remove("Speed");
            o["balls"]![0]!["index"] = "two";
            o["obstacles"]![1]!.AsObject().Remove("width");
        }));
        Assert.Contains("level_07.json: Speed: missing", errors);
        Assert.Contains("level_07.json: balls[0].index: must be a whole number", errors);
        Assert.Contains("level_07.json: obstacles[1].width: missing", errors);
    }

    [Fact]
    public void Folder_SkipsTheBrokenFile_AndLoadsTheRest_LoggingTheError()
    {
        var folder = Path.Combine(DataFolder, "levels");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "level_01.json"), Valid);
        // The broken file sits between two good ones, which shows that loading carries on past it.
        File.WriteAllText(Path.Combine(folder, "level_02.json"), Mutate(o => o["balls"]![3]!["index"] = 12));
        File.WriteAllText(Path.Combine(folder, "level_03.json"), Valid.Replace("Fixture", "Third"));

        // Called without an error list, so the problems are looked for in the host's log.
        var levels = LevelLibrary.LoadFolder(folder, Measure);

        Assert.Equal(["Fixture", "Third"], levels.Select(l => l.name));
        // The levels keep their own file names; the third file is not renumbered when the second
        // drops out.
        Assert.Equal(["level_01.json", "level_03.json"], levels.Select(l => l.file));
        Assert.Contains("level_02.json: balls[3].index: must be between 0 and 10", Host.Logs.Errors);
    }

    [Fact]
    public void MissingFolder_LogsAndGivesNoLevels()
    {
        // A folder that does not exist gives an empty list and a logged error, not an exception.
        var levels = LevelLibrary.LoadFolder(Path.Combine(DataFolder, "nowhere"), Measure);
        Assert.Empty(levels);
        Assert.Contains(Host.Logs.Errors, e => e.Contains("no level files", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns each character up to U+00FF into the byte of the same value, which lets a test write
    /// bytes that are not valid UTF-8. The rest of the fixture is plain ASCII, where both encodings
    /// agree.
    /// </summary>
    private static byte[] Latin1(string text) => System.Text.Encoding.Latin1.GetBytes(text);

    /// <summary>The damage cases: what the second of three files holds, and what its error says.</summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "lone surrogate", "level_02.json: name: is not valid text" },
        { "bad UTF-8", "level_02.json: not valid UTF-8 text" },
        { "20000 balls at one spot", $"level_02.json: balls: has 20000 entries; a level holds at most {LevelRules.MaxBalls}" },
        { "500 overlapping balls", "level_02.json: balls[" },
        { "too many path points", $"level_02.json: path: has 3000 points; a level holds at most {LevelRules.MaxPathPoints}" },
        { "too many obstacles", $"level_02.json: obstacles: has 2000 entries; a level holds at most {LevelRules.MaxObstacles}" },
        { "10,000,000-long straight", $"level_02.json: path: the track is 10000000 long; a level's track is at most {LevelRules.MaxTrackLength:0} long" },
        { "20,000 long segments", $"level_02.json: path: has 20000 points; a level holds at most {LevelRules.MaxPathPoints}" },
        { "coordinates beyond any number", "level_02.json: path: the track is " },
        { "20000 props", $"level_02.json: props: has 20000 entries; a level holds at most {LevelRules.MaxPieces}" },
        { "too large", "level_02.json: cannot be read: it is larger than the limit" },
        { "fifo", "level_02.json: cannot be read: it is a named pipe" },
    };

    /// <summary>
    /// Returns the bytes for the damaged file, or null when it has already created the entry at
    /// path itself, as it does for the pipe. The names must match those in DamagedFiles, because an
    /// unknown name falls through to the pipe case.
    /// </summary>
    private byte[]? DamagedLevel(string name, string path)
    {
        switch (name)
        {
            // The doubled backslash puts the escape itself into the JSON: the bytes are plain
            // ASCII, and half a surrogate pair appears only when the string is decoded.
            case "lone surrogate": return Latin1(Valid.Replace("\"Fixture\"", "\"Fix\\ud800ture\""));
            // The bytes FF and FE occur nowhere in valid UTF-8, so the file fails before its JSON
            // is looked at.
            case "bad UTF-8": return Latin1(Valid.Replace("\"Fixture\"", "\"Fix\xFF\xFEture\""));
            case "20000 balls at one spot":
            case "500 overlapping balls":
            {
                // 20000 goes over the count limit, while exactly MaxBalls passes it and reaches
                // the overlap check. There all the balls share one spot, which yields far more
                // problems than a file may report.
                int n = name.StartsWith("2") ? 20000 : LevelRules.MaxBalls;
                return Latin1(Mutate(o =>
                {
                    var balls = new System.Text.Json.Nodes.JsonArray();
                    for (int k = 0; k < n; k++) balls.Add(new JsonObject { ["distance"] = 12, ["offset"] = 0, ["index"] = 0 });
                    o["balls"] = balls;
                }));
            }
            case "too many path points":
                return Latin1(Mutate(o =>
                {
                    var points = new JsonArray();
                    // Points 3 apart make a track 8997 long; the error expected is the one about
                    // their count.
                    for (int k = 0; k < 3000; k++) points.Add(new JsonArray(0, 0, 3 * k));
                    o["path"] = points;
                }));
            case "too many obstacles":
                return Latin1(Mutate(o =>
                {
                    var list = new JsonArray();
                    // Copies of one saw would break spacing rules too, but the error looked for is
                    // the one about the count.
                    for (int k = 0; k < 2000; k++) list.Add(new JsonObject { ["type"] = "saw", ["distance"] = 80, ["offset"] = -1.5 });
                    o["obstacles"] = list;
                }));
            case "10,000,000-long straight":
                return Latin1(Mutate(o =>
                {
                    // Four points are the fewest a path may have and they run straight, so the
                    // length is what is wrong. The 40 before the end leaves room for autoControl
                    // and finish, which move along with it.
                    o["path"] = new JsonArray(new JsonArray(0, 0, 0), new JsonArray(0, 0, 5e6), new JsonArray(0, 0, 1e7 - 40), new JsonArray(0, 0, 1e7));
                    o["autoControl"] = 1e7 - 12;
                    o["finish"] = 1e7 - 6;
                }));
            case "20,000 long segments":
                return Latin1(Mutate(o =>
                {
                    var points = new JsonArray();
                    // x swings between 0 and 400 while z grows by 1000, so each segment is about
                    // 1077 long. The path is over both limits, and the count is the one that must
                    // be named.
                    for (int k = 0; k < 20000; k++) points.Add(new JsonArray(k % 2 * 400, 0, 1000 * k));
                    o["path"] = points;
                }));
            case "20000 props":
                return Latin1(Mutate(o =>
                {
                    var props = new JsonArray();
                    // Each flag is a valid prop by itself, with the fixture's distance and offset;
                    // only their number is too high.
                    for (int k = 0; k < 20000; k++) props.Add(new JsonObject { ["type"] = "flag", ["distance"] = 10, ["offset"] = 5 });
                    o["props"] = props;
                }));
            case "coordinates beyond any number":
                // 3e38 still fits a float, which ends near 3.4e38, but its square does not, so a
                // length worked out in floats overflows. The expected text stops before the figure
                // for that reason.
                return Latin1(Mutate(o => o["path"]![1] = new JsonArray(0, 0, 3e38)));
            // Trailing spaces are legal in JSON, so the size is the only fault: the file is over
            // the limit by the fixture's own length.
            case "too large": return Latin1(Valid + new string(' ', LevelLibrary.MaxFileBytes));
            default:
                // Waits for the command to end so that the pipe exists before loading starts.
                // Opening a pipe that has no writer blocks a plain read, so the loader has to
                // recognise it first.
                using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])) mk.WaitForExit();
                return null;
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedLevelFile_IsRefusedByName_CappedAndBounded_TheFileKept_AndTheOtherLevelsLoad(string name, string expected)
    {
        // mkfifo is a Unix command, so on Windows this case ends without checking anything.
        if (name == "fifo" && OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(DataFolder, "levels");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "level_01.json"), Valid);
        var bad = Path.Combine(folder, "level_02.json");
        var bytes = DamagedLevel(name, bad);
        // With null the pipe already stands at this path, and writing to it would block for want
        // of a reader.
        if (bytes is not null) File.WriteAllBytes(bad, bytes);
        File.WriteAllText(Path.Combine(folder, "level_03.json"), Valid.Replace("Fixture", "Third"));

        var errors = new List<string>();
        // Loads on another thread so that a hang, as on the pipe, becomes a failed assert after 20
        // seconds instead of a stalled test run.
        var load = Task.Run(() => LevelLibrary.LoadFolder(folder, Measure, errors));
        Assert.True(load.Wait(TimeSpan.FromSeconds(20)), "loading the levels did not end");
        var levels = load.Result;

        Assert.Equal(["Fixture", "Third"], levels.Select(l => l.name));
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
        // A file reports at most so many problems, then how many more there were.
        var own = errors.Where(e => e.StartsWith("level_02.json", StringComparison.Ordinal)).ToList();
        // At least one error must name the file; the 2 leaves room beyond the cap for closing
        // lines such as the count of further problems and the refusal.
        Assert.InRange(own.Count, 1, LevelLibrary.MaxErrorsPerFile + 2);
        // The overlapping balls are the case sure to pass the cap, so the line counting the rest
        // must appear.
        if (name == "500 overlapping balls") Assert.Contains(own, e => e.Contains("more problem"));
        // The broken file stays as it was for its author to mend.
        if (bytes is not null) Assert.Equal(bytes, File.ReadAllBytes(bad));
    }

    [Fact]
    public void FolderWithMoreLevelsThanAGameHolds_ReadsTheFirstOnes_AndNamesWhereItStopped()
    {
        var folder = Path.Combine(DataFolder, "many");
        Directory.CreateDirectory(folder);
        int files = LevelRules.MaxLevels + 20;
        // Three digits keep name order and number order the same, so the files left out are the
        // last 20. Each file is valid, so no other error can arise.
        for (int i = 1; i <= files; i++) File.WriteAllText(Path.Combine(folder, $"level_{i:000}.json"), Valid);

        var errors = new List<string>();
        var levels = LevelLibrary.LoadFolder(folder, Measure, errors);

        Assert.Equal(LevelRules.MaxLevels, levels.Count);
        Assert.Equal($"level_{LevelRules.MaxLevels:000}.json", levels[^1].file);
        // One message covers the whole remainder, not one per file left out, and gives both the
        // total and the first name skipped.
        var error = Assert.Single(errors);
        Assert.Contains($"holds {files} level files", error);
        Assert.Contains($"from level_{LevelRules.MaxLevels + 1:000}.json on are left out", error);
    }

    [Fact]
    public void RunScene_WithABrokenLevelFile_PlaysTheOthers()
    {
        var folder = Path.Combine(DataFolder, "levels");
        Directory.CreateDirectory(folder);
        // The broken file comes first on purpose: the scene must start with what is left, not with
        // an empty place at index 0.
        File.WriteAllText(Path.Combine(folder, "level_01.json"), Valid.Replace("\"Fixture\"", "\"Fix\\ud800ture\""));
        File.WriteAllText(Path.Combine(folder, "level_02.json"), Valid);

        RunSceneHost.Load(Host, autoplay: false, levelFolder: folder);

        var manager = RunSceneHost.Manager;
        // The one level in the scene comes from level_02.json, so a level's index follows the
        // files that loaded and not the numbers in their names.
        Assert.Single(manager.Levels);
        Assert.True(manager.Levels[0].activeSelf);
        Assert.Contains(Host.Logs.Errors, e => e.StartsWith("level_01.json: name: is not valid text", StringComparison.Ordinal));
    }
}
