using System.Text.Json;
using System.Text.Json.Serialization;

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

    private static readonly JsonSerializerOptions s_json = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads <paramref name="path"/>; problems go to <paramref name="errors"/> and give null.</summary>
    public static ShapeRunnerLevel? Read(string path, List<string> errors)
    {
        string name = Path.GetFileName(path);
        if (BoundedFile.ReadText(path, BoundedFile.DataFileLimit, out var text, out var reason) != BoundedFile.Outcome.Read)
        {
            errors.Add($"{name}: (file): cannot be read: {reason}");
            return null;
        }
        return Parse(name, text, errors);
    }

    public static ShapeRunnerLevel? Parse(string name, string json, List<string> errors)
    {
        ShapeRunnerLevel? level;
        try { level = JsonSerializer.Deserialize<ShapeRunnerLevel>(json, s_json); }
        catch (JsonException ex)
        {
            errors.Add($"{name}: {Field(ex)}: {Reason(ex)}");
            return null;
        }
        if (level is null)
        {
            errors.Add($"{name}: (file): must be a JSON object");
            return null;
        }
        int before = errors.Count;
        Positive(name, "timeBetweenObstacleSpawns", level.timeBetweenObstacleSpawns, errors);
        Positive(name, "timeBetweenEnemies", level.timeBetweenEnemies, errors);
        NotNegative(name, "firstEnemySpawn", level.firstEnemySpawn, errors);
        NotNegative(name, "firstObstacleSpawn", level.firstObstacleSpawn, errors);
        Positive(name, "playerSpeed", level.playerSpeed, errors);
        NotNegative(name, "enemySpeed", level.enemySpeed, errors);
        if (level.enemySpeed >= level.playerSpeed) errors.Add($"{name}: enemySpeed: must be below playerSpeed, or the player never reaches an enemy");
        NotNegative(name, "obstacleSpin", level.obstacleSpin, errors);
        // Tokens are put up to 7 to either side of the track's middle.
        if (!(level.laneHalfWidth >= 7.5f && level.laneHalfWidth <= 20f)) errors.Add($"{name}: laneHalfWidth: must be from 7.5 to 20");
        if (!(level.loopRadiusX >= 40f && level.loopRadiusX <= 1000f)) errors.Add($"{name}: loopRadiusX: must be from 40 to 1000");
        if (!(level.loopRadiusZ >= 40f && level.loopRadiusZ <= 1000f)) errors.Add($"{name}: loopRadiusZ: must be from 40 to 1000");
        if (!(level.hillHeight >= 0f && level.hillHeight <= 10f)) errors.Add($"{name}: hillHeight: must be from 0 to 10");
        if (level.hills is < 0 or > 20) errors.Add($"{name}: hills: must be from 0 to 20");
        if (level.leadInGates is < 0 or > 5) errors.Add($"{name}: leadInGates: must be from 0 to 5");
        if (level.coinsPerToken is < 0 or > 1000) errors.Add($"{name}: coinsPerToken: must be from 0 to 1000");
        return errors.Count == before ? level : null;
    }

    /// <summary>The level at <paramref name="path"/> (the shipped one when null), or the fallback with its problems logged.</summary>
    public static ShapeRunnerLevel Load(string? path)
    {
        var errors = new List<string>();
        var level = Read(path ?? DefaultPath, errors);
        foreach (var e in errors) Log.Error(e);
        return level ?? ShapeRunnerLevel.Fallback;
    }

    private static void Positive(string file, string field, float value, List<string> errors)
    {
        if (!(value > 0f) || !float.IsFinite(value)) errors.Add($"{file}: {field}: must be a number above 0");
    }

    private static void NotNegative(string file, string field, float value, List<string> errors)
    {
        if (!(value >= 0f) || !float.IsFinite(value)) errors.Add($"{file}: {field}: must be a number, 0 or more");
    }

    private static string Field(JsonException ex)
    {
        var path = ex.Path;
        if (string.IsNullOrEmpty(path) || path == "$")
        {
            // A missing required field or an unknown one is named in the message, not in the path.
            int from = ex.Message.IndexOf("including:", StringComparison.Ordinal);
            var m = System.Text.RegularExpressions.Regex.Match(from >= 0 ? ex.Message[from..] : ex.Message, "'([^']+)'");
            return m.Success ? m.Groups[1].Value : "(file)";
        }
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;
    }

    private static string Reason(JsonException ex)
    {
        if (ex.Message.Contains("missing required", StringComparison.OrdinalIgnoreCase)) return "is required";
        if (ex.Message.Contains("could not be mapped", StringComparison.OrdinalIgnoreCase)) return "is not a known field";
        if (ex.Path is { Length: > 1 }) return "has the wrong type";
        return "not valid JSON";
    }
}
