/*
 * Checks that the shipped patch files build complete templates, and that faulty patch files are
 * refused with a message naming the file and the field. The shipped designs go from PatchLibrary
 * through PatchKit to a live copy, which is compared with its design. The refusal tests start from
 * one valid JSON text, change it through Mutate and hand the result to PatchLibrary.Parse, which
 * returns null and adds to an error list. LoadFolder reports in the same way while still returning
 * the good patches.
 */
using System.Text.Json.Nodes;
using MergeRoll.Finales;
using MergeRoll.Run;
using MergeRoll.Shared;

namespace MergeRoll.Game.Tests.Infinity;

/// <summary>The shipped patch templates, and how a broken patch file is refused.</summary>
public sealed class PatchTemplateTests : GameTestBase
{
    private static PatchKit Kit() => new(new BallKit(), new PropKit(), new LevelTrackKit(new BallKit()).Obstacle);

    [Fact]
    public void ShippedPatches_Load_AndEveryTemplateHoldsWallsAndBallsForEveryIndex()
    {
        var errors = new List<string>();
        // Loading reports problems in the list instead of throwing, so the list must be checked
        // before the designs are trusted to be complete.
        var designs = PatchLibrary.LoadFolder(PatchLibrary.DefaultFolder, errors);
        Assert.Empty(errors);
        Assert.True(designs.Count >= 2);
        var kit = Kit();
        foreach (var design in designs)
        {
            var template = kit.Template(design);
            var root = Host.Build(() => EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));
            Host.Step();
            Assert.Empty(PatchTemplateCheck.Template(root, PatchEndKit.HighestIndex));

            // Every wall of every finish layout, once shown, has its pieces and the number it stands for.
            var end = root.GetComponentInChildren<InfiniteFinishPoint>(true)!;
            Assert.Equal(design.finishLayouts.Length, end.FinishPointVariation.Count);
            // Layouts and walls are switched on first because the search for WorldText below skips
            // inactive objects.
            foreach (var variation in end.FinishPointVariation) variation!.SetActive(true);
            foreach (var walls in end.glassTargetToBreaks)
                for (int i = 0; i < walls!.TargetGlass.Count; i++)
                {
                    var wall = walls.TargetGlass[i]!;
                    wall.SetActive(true);
                    var glass = wall.GetComponent<InfiniteGlassIndex>()!;
                    // A wall's position in the list is also the ball index it stands for, so the
                    // list order, GlassIndex and the printed label must agree.
                    Assert.Equal(i, glass.GlassIndex);
                    Assert.NotEmpty(glass.GlassPisces);
                    // Kinematic pieces are not moved by gravity or collisions, so an unbroken wall
                    // stays in one piece.
                    Assert.All(glass.GlassPisces, p => Assert.True(p!.isKinematic));
                    Assert.Contains(wall.GetComponentsInChildren<WorldText>(), t => t.text == BallPalette.Label(i));
                }
            // The same check runs a second time, now with the finish layouts and walls showing.
            Assert.Empty(PatchTemplateCheck.Template(root, PatchEndKit.HighestIndex));

            var c = root.GetComponent<patchController>()!;
            Assert.Equal(design.obstacleLayouts.Length, c.ObstacleVariations.Count);
            Assert.Equal(design.ballLayouts.Length, c.BallVariations.Count);
            for (int a = 0; a < design.ballLayouts.Length; a++)
            {
                // The design's ball layouts and the controller's renderer groups are matched by
                // index, so both must keep the same order.
                Assert.Equal(design.ballLayouts[a].balls.Length, c._BallsMeshRenderers[a]!.OtherballMergeData.Count);
                // Enough balls for a run of four numbers from the player's up to the wall's.
                Assert.True(design.ballLayouts[a].balls.Length >= 4 * InfiniteFinishPoint.TargetStep, $"{design.file}: ballLayouts[{a}] is thin");
            }
            // Removed, with a frame to take effect, before the next design is built, so that
            // copies do not pile up in the scene.
            Destroy(root);
            Host.Step();
        }
        Assert.Empty(UnexpectedErrors());
    }

    private static void Destroy(GameObject go) => EngineObject.Destroy(go);

    /// <summary>
    /// The accepted baseline for the refusal tests. Its numbers depend on each other: the wall (64)
    /// lies after the end (60), and both lie within the length (72). Changing one can alter which
    /// error the cases below receive.
    /// </summary>
    private const string Valid = """
    {
      "name": "Fixture", "length": 72, "mapWidth": 3, "end": 60, "wall": 64,
      "obstacleLayouts": [
        {"obstacles": [{"type": "wall", "distance": 30, "gapOffset": 0, "gapWidth": 3}],
         "props": [{"type": "conveyor", "distance": 40, "offset": 0, "width": 2, "length": 6, "direction": "forward"}]}
      ],
      "ballLayouts": [{"balls": [{"distance": 10, "offset": -1}, {"distance": 20, "offset": 1}]}],
      "finishLayouts": [{"style": "panes", "props": [{"type": "flag", "distance": -1, "offset": 5.6}]}],
      "props": [{"type": "windmill", "distance": 20, "offset": -10}]
    }
    """;

    /// <summary>
    /// Parses the baseline afresh on each call, so no change leaks into another case, and returns
    /// text so that the whole path of reading a file is exercised.
    /// </summary>
    private static string Mutate(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Each row makes one change and gives the start of the error it must cause; indexes in the
    /// field paths count from zero. "lenght" is misspelt on purpose, to show that an unknown field
    /// is refused and not ignored. A gap 3 wide centred on 5 spans 3.5 to 6.5, outside a lane that
    /// ends at 3, so no way through is left.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Broken() => new()
    {
        { "patch_09.json: wall: missing", o => o.Remove("wall") },
        { "patch_09.json: lenght: unknown field", o => o.Add("lenght", 70) },
        { "patch_09.json: ballLayouts[0].balls[1].offset: must be between -3 and 3", o => o["ballLayouts"]![0]!["balls"]![1]!["offset"] = 4 },
        { "patch_09.json: ballLayouts: must hold at least one layout", o => o["ballLayouts"] = new JsonArray() },
        { "patch_09.json: wall: must lie after the patch end", o => o["wall"] = 58 },
        { "patch_09.json: obstacleLayouts[0].obstacles[0].distance: must be between 4 and 58", o => o["obstacleLayouts"]![0]!["obstacles"]![0]!["distance"] = 62 },
        { "patch_09.json: obstacleLayouts[0].props[0].type: unknown prop type \"laser\"", o => o["obstacleLayouts"]![0]!["props"]![0]!["type"] = "laser" },
        { "patch_09.json: finishLayouts[0].style: must be one of panes or bricks", o => o["finishLayouts"]![0]!["style"] = "bubbles" },
        { "patch_09.json: props[0].height: must be between 1 and 20", o => o["props"]![0]!.AsObject().Add("height", 40) },
        { "patch_09.json: obstacleLayouts[0].obstacles[0].gapOffset: blocks the whole lane", o => o["obstacleLayouts"]![0]!["obstacles"]![0]!["gapOffset"] = 5 },
        { "patch_09.json: obstacleLayouts[0].obstacles[0].type: unknown obstacle type \"laser\"", o => o["obstacleLayouts"]![0]!["obstacles"]![0]!["type"] = "laser" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenPatch_IsRefused_WithFileAndFieldNamed(string expected, Action<JsonObject> change)
    {
        // The unchanged text must load, or a refusal below would prove nothing about the change.
        Assert.NotNull(PatchLibrary.Parse("patch_09.json", Valid, new List<string>()));
        var errors = new List<string>();
        Assert.Null(PatchLibrary.Parse("patch_09.json", Mutate(change), errors));
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The length rows keep the baseline's spacing, end 12 and wall 8 before the length, so that
    /// size is the fault. At 1e30 those subtractions vanish in rounding and all three values are
    /// equal, yet the length must still be named.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Unbounded() => new()
    {
        { "patch_09.json: length: must be between 30 and 200", o => { o["length"] = 1e30; o["end"] = 1e30 - 12; o["wall"] = 1e30 - 8; } },
        { "patch_09.json: length: must be between 30 and 200", o => { o["length"] = 1e7; o["end"] = 1e7 - 12; o["wall"] = 1e7 - 8; } },
        { $"patch_09.json: obstacleLayouts: has 5000 layouts; a patch holds at most {PatchValidator.MaxLayouts}", o =>
            {
                var layouts = new JsonArray();
                // A JsonNode can have only one parent, so adding the same node twice would throw;
                // each entry needs its own clone.
                for (int i = 0; i < 5000; i++) layouts.Add(o["obstacleLayouts"]![0]!.DeepClone());
                o["obstacleLayouts"] = layouts;
            } },
        { $"patch_09.json: obstacleLayouts[0].props: has 5000 props; a patch holds at most {LevelRules.MaxPieces} in each list", o =>
            {
                var props = new JsonArray();
                for (int i = 0; i < 5000; i++) props.Add(o["obstacleLayouts"]![0]!["props"]![0]!.DeepClone());
                o["obstacleLayouts"]![0]!["props"] = props;
            } },
    };

    [Theory]
    [MemberData(nameof(Unbounded))]
    public void PatchBeyondItsLimits_IsRefusedAtOnce_BeforeItsLayoutsAreWalked(string expected, Action<JsonObject> change)
    {
        var errors = new List<string>();
        // Run as a task so that a check that never ends fails after 20 seconds instead of hanging
        // the test run. The error list is read only once the task has finished.
        var parse = Task.Run(() => PatchLibrary.Parse("patch_09.json", Mutate(change), errors));
        Assert.True(parse.Wait(TimeSpan.FromSeconds(20)), "checking the patch did not end");
        Assert.Null(parse.Result);
        // Here the whole message must match, not only its start as in the test above.
        Assert.Contains(expected, errors);
    }

    [Fact]
    public void PatchOfAnotherLength_IsRefused_TheOthersLoad()
    {
        var folder = Path.Combine(DataFolder, "patches");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "patch_00.json"), Valid);
        // 90 is within the allowed 30 to 200, so this file is refused only because it differs from
        // the 72 of the others.
        File.WriteAllText(Path.Combine(folder, "patch_01.json"), Mutate(o => o["length"] = 90));
        File.WriteAllText(Path.Combine(folder, "patch_02.json"), Mutate(o => o["name"] = "Second"));
        var errors = new List<string>();
        var patches = PatchLibrary.LoadFolder(folder, errors);
        // The refused file leaves no gap: the patches around it come back in file name order.
        Assert.Equal(["Fixture", "Second"], patches.Select(p => p.name));
        Assert.Single(errors);
        Assert.StartsWith("patch_01.json: length: must be 72", errors[0]);
    }
}
