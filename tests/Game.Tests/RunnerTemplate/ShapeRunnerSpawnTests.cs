/*
 * Checks how often the spawner places gates and tokens, and how the level file is read. LevelFile
 * writes a JSON text into the test's data folder, and ShapeRunnerHost.Load passes its path to the
 * scene, which takes the gate interval from it. A file with an error is reported in the log and
 * the scene runs on ShapeRunnerLevel.Fallback, so a bad file never stops the game from starting.
 */
extern alias shaperunner;
using shaperunner::MergeRoll.ShapeRunner;

namespace MergeRoll.Game.Tests.RunnerTemplate;

/// <summary>The spawner's rhythm, and the level file it takes its timings from.</summary>
public sealed class ShapeRunnerSpawnTests : GameTestBase
{
    /// <summary>
    /// Uses the regular file name, because the error messages begin with it and the broken-file
    /// test compares them from the first character.
    /// </summary>
    private string LevelFile(string json)
    {
        var path = Path.Combine(DataFolder, ShapeRunnerLevelFile.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void AboutOneTokenPerEightGates_HalfAnIntervalLater()
    {
        var file = LevelFile("""{ "timeBetweenObstacleSpawns": 0.25 }""");
        var parts = ShapeRunnerHost.Load(Host, levelFile: file);
        // The player passes through everything untouched.
        parts.player.shape.GetComponent<Collider>()!.enabled = false;
        Host.Ui.Click(parts.hud.startButton);
        var spawner = parts.spawns.spawner;
        // At 0.25 seconds a gate, 1600 gates take about 400 seconds, or 24000 frames, so the frame
        // limit is far out of reach.
        Host.RunUntil(() => spawner.obstacleCount >= 1600, 200000);

        // 1600 gates: 200 tokens expected, standard deviation about 13.
        Assert.InRange(spawner.tokenCount, 160, 240);
        Assert.Empty(UnexpectedErrors());
    }

    /// <summary>
    /// Reads the default file directly and compares its interval with the one the running spawner
    /// holds, which shows that the value travels from file to scene.
    /// </summary>
    [Fact]
    public void ShippedLevel_IsValid_AndGivesTheGateInterval()
    {
        var errors = new List<string>();
        var level = ShapeRunnerLevelFile.Read(ShapeRunnerLevelFile.DefaultPath, errors);
        Assert.Empty(errors);
        Assert.NotNull(level);
        var parts = ShapeRunnerHost.Load(Host);
        Assert.Equal(level!.timeBetweenObstacleSpawns, parts.spawns.spawner.timeBetweenObstacleSpawns);
        Assert.Equal(8, parts.spawns.spawner.tokenSpawnFrequency);
        Assert.Equal(1.3f, parts.spawns.spawner.timeBetweenEnemies);
        Assert.Equal("Path", parts.track.path.gameObject.tag);
        Assert.True(parts.track.path.path.isClosedLoop);
    }

    /// <summary>
    /// Each row breaks one rule: a missing field, an unknown name, a wrong type, a value out of
    /// range, a clash between two fields, or cut-off JSON. Several rows carry a valid interval of
    /// 2, yet the fallback's interval is still expected.
    /// </summary>
    [Theory]
    [InlineData("""{ "timeBetweenEnemies": 1.3 }""", "shape_runner.json: timeBetweenObstacleSpawns: missing")]
    [InlineData("""{ "timeBetweenObstacleSpawns": 2, "timeBetweenObstacleSpawn": 1 }""", "shape_runner.json: timeBetweenObstacleSpawn: unknown field")]
    [InlineData("""{ "timeBetweenObstacleSpawns": "soon" }""", "shape_runner.json: timeBetweenObstacleSpawns: must be a number")]
    [InlineData("""{ "timeBetweenObstacleSpawns": 0 }""", "shape_runner.json: timeBetweenObstacleSpawns: must be a number above 0")]
    [InlineData("""{ "timeBetweenObstacleSpawns": 2, "enemySpeed": 20 }""", "shape_runner.json: enemySpeed: must be below playerSpeed, or the player never reaches an enemy")]
    [InlineData("""{ "timeBetweenObstacleSpawns": 2, "laneHalfWidth": 3 }""", "shape_runner.json: laneHalfWidth: must be from 7.5 to 20")]
    [InlineData("""{ "timeBetweenObstacleSpawns": 2, """, "shape_runner.json: not valid JSON (line 1)")]
    public void BrokenLevelFile_NamesTheFileAndField_AndTheGamePlaysTheFallback(string json, string message)
    {
        var file = LevelFile(json);
        var parts = ShapeRunnerHost.Load(Host, levelFile: file);

        // Compares only the start of the log entry, so further text may follow the message.
        Assert.Contains(Host.Logs.Errors, e => e.StartsWith(message, StringComparison.Ordinal));
        Assert.Equal(ShapeRunnerLevel.Fallback.timeBetweenObstacleSpawns, parts.spawns.spawner.timeBetweenObstacleSpawns);
        Host.Ui.Click(parts.hud.startButton);
        Host.Run(120);
        Assert.True(parts.spawns.spawner.obstacleCount > 0);
    }
}
