namespace MergeRoll.ShapeRunner;

/// <summary>
/// Reads and checks the runner's level file. Every problem reads "file: field: message"; a file with
/// any problem is refused as a whole and the game plays <see cref="ShapeRunnerLevel.Fallback"/>.
/// </summary>
public static class ShapeRunnerLevelFile
{
    public const string FileName = "shape_runner.json";

    /// <summary>The shipped file, beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "shape_runner", FileName);

    /// <summary>Reads <paramref name="path"/>; problems go to <paramref name="errors"/> and give null.</summary>
    public static ShapeRunnerLevel? Read(string path, List<string> errors) => DataFile.ReadFile<ShapeRunnerLevel>(path, errors, Validate);

    public static ShapeRunnerLevel? Parse(string name, string json, List<string> errors) => DataFile.Read<ShapeRunnerLevel>(name, json, errors, Validate);

    private static void Validate(ShapeRunnerLevel level, Action<string, string> fail)
    {
        Positive("timeBetweenObstacleSpawns", level.timeBetweenObstacleSpawns, fail);
        Positive("timeBetweenEnemies", level.timeBetweenEnemies, fail);
        NotNegative("firstEnemySpawn", level.firstEnemySpawn, fail);
        NotNegative("firstObstacleSpawn", level.firstObstacleSpawn, fail);
        Positive("playerSpeed", level.playerSpeed, fail);
        NotNegative("enemySpeed", level.enemySpeed, fail);
        if (level.enemySpeed >= level.playerSpeed) fail("enemySpeed", "must be below playerSpeed, or the player never reaches an enemy");
        NotNegative("obstacleSpin", level.obstacleSpin, fail);
        // Tokens are put up to 7 to either side of the track's middle.
        if (!(level.laneHalfWidth >= 7.5f && level.laneHalfWidth <= 20f)) fail("laneHalfWidth", "must be from 7.5 to 20");
        if (!(level.loopRadiusX >= 40f && level.loopRadiusX <= 1000f)) fail("loopRadiusX", "must be from 40 to 1000");
        if (!(level.loopRadiusZ >= 40f && level.loopRadiusZ <= 1000f)) fail("loopRadiusZ", "must be from 40 to 1000");
        if (!(level.hillHeight >= 0f && level.hillHeight <= 10f)) fail("hillHeight", "must be from 0 to 10");
        if (level.hills is < 0 or > 20) fail("hills", "must be from 0 to 20");
        if (level.leadInGates is < 0 or > 5) fail("leadInGates", "must be from 0 to 5");
        if (level.coinsPerToken is < 0 or > 1000) fail("coinsPerToken", "must be from 0 to 1000");
    }

    /// <summary>The level at <paramref name="path"/> (the shipped one when null), or the fallback with its problems logged.</summary>
    public static ShapeRunnerLevel Load(string? path)
    {
        var errors = new List<string>();
        var level = Read(path ?? DefaultPath, errors);
        foreach (var e in errors) Log.Error(e);
        return level ?? ShapeRunnerLevel.Fallback;
    }

    private static void Positive(string field, float value, Action<string, string> fail)
    {
        if (!(value > 0f) || !float.IsFinite(value)) fail(field, "must be a number above 0");
    }

    private static void NotNegative(string field, float value, Action<string, string> fail)
    {
        if (!(value >= 0f) || !float.IsFinite(value)) fail(field, "must be a number, 0 or more");
    }
}
