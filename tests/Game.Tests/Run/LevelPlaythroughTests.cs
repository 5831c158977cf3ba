/*
 * Plays level files in the Run scene with the bot steering: RunSceneHost.Load builds the scene,
 * and Host.RunUntil steps frames until the level-complete panel shows. One test damages a copied
 * level file first and checks that just this level is dropped; the other runs once per level file
 * and checks the number the bot ends with. Both keep the manager found after Load and compare it
 * with GameManager.instance at the end, so a run that ended under another manager does not pass.
 */
using Pyra.Gameplay;
using Pyra.PlayerMove;
using Xunit.Abstractions;
using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>
/// Every designed level is playable: the bot plays it headless in the real Run scene, from the
/// drag prompt to the level-complete screen, without falling or failing, and merges its way up.
/// </summary>
public sealed class LevelPlaythroughTests : GameTestBase
{
    private readonly ITestOutputHelper _out;

    public LevelPlaythroughTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void BrokenLevelFile_IsRefusedWithItsField_AndTheOthersStillPlay()
    {
        // The levels are copied so that the damage below never reaches the default folder.
        var folder = Path.Combine(DataFolder, "levels");
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(LevelLibrary.DefaultFolder, "level_*.json"))
            File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        var broken = Path.Combine(folder, "level_03.json");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(broken))!;
        // The third ball gets 12, above the highest accepted index of 10, so the error must name
        // balls[2].
        root["balls"]![2]!["index"] = 12;
        File.WriteAllText(broken, root.ToJsonString());

        RunSceneHost.Load(Host, autoplay: true, levelFolder: folder);
        var manager = RunSceneHost.Manager;

        Assert.Contains("level_03.json: balls[2].index: must be between 0 and 10", Host.Logs.Errors);
        Assert.Equal(Directory.GetFiles(LevelLibrary.DefaultFolder, "level_*.json").Length - 1, manager.Levels.Length);
        Assert.DoesNotContain(manager.Levels, l => l.name.Contains(RunBotPlannerTests.Read("level_03.json").name, StringComparison.Ordinal));
        Assert.True(Host.RunUntil(() => manager.LevelCompletePanel!.activeSelf, 60 * 60), "the first level was not finished");
        Assert.Same(manager, GameManager.instance);
    }

    [Theory]
    [MemberData(nameof(RunBotPlannerTests.LevelFiles), MemberType = typeof(RunBotPlannerTests))]
    public void Bot_PlaysTheLevel_ToTheFinish(string file)
    {
        // Characters 6 and 7 hold the level number: "level_03.json" gives 3 and so index 2.
        int index = int.Parse(file.AsSpan(6, 2), System.Globalization.CultureInfo.InvariantCulture) - 1;
        // Must come before Load, which takes the level to open from this value.
        Prefs.SetInt("Levels", index);
        RunSceneHost.Load(Host, autoplay: true);
        var manager = RunSceneHost.Manager;
        Assert.Equal(index, manager.levelIndex);
        var design = RunSceneHost.ActiveTrack.design;
        int best = 0;

        bool done = Host.RunUntil(() =>
        {
            // Checked first: once the manager is replaced, its ball must not be read.
            if (GameManager.instance != manager) return true;
            best = Math.Max(best, manager.PlayerBall!.BallIndex);
            return manager.LevelCompletePanel!.activeSelf;
        }, maxFrames: 60 * 90);

        int reached = manager.IsAlive() ? manager.PlayerBall!.BallIndex : -1;
        _out.WriteLine($"{file}: reached index {reached} (best {best}, designed {RunBotPlannerTests.DesignedFinalIndex(design)}), failures {GameManager.FailCount}");
        Assert.True(done, $"{file}: the level did not end within 90 seconds");
        Assert.Same(manager, GameManager.instance);
        Assert.Equal(0, GameManager.FailCount);
        Assert.True(manager.LevelCompletePanel!.activeSelf);
        // One doubling short still passes: a designed index of 7 accepts 6.
        Assert.True(reached >= RunBotPlannerTests.DesignedFinalIndex(design) - 1, $"{file}: reached only index {reached}");
        Assert.Empty(UnexpectedErrors());
    }
}
