using System.Text.Json;

namespace MergeRoll.Run;

/// <summary>
/// Reads one level file into a <see cref="LevelDesign"/>, collecting every problem as
/// "file: field: message" (for example "level_07.json: balls[3].index: must be a whole number")
/// instead of stopping at the first. Unknown fields are problems too, so a misspelt name never
/// silently falls back to a default.
/// </summary>
public sealed class LevelFileReader
{
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly string _file;
    private readonly List<string> _errors;

    public LevelFileReader(string file, List<string> errors)
    {
        _file = file;
        _errors = errors;
    }

    /// <summary>Parses the text; null when it is not JSON or a field is missing or of the wrong type.</summary>
    public LevelDesign? Read(string json)
    {
        int before = _errors.Count;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, s_options); }
        catch (JsonException ex)
        {
            _errors.Add($"{_file}: not valid JSON (line {(ex.LineNumber ?? 0) + 1}): {FirstSentence(ex.Message)}");
            return null;
        }
        using (doc)
        {
            var level = ReadLevel(doc.RootElement);
            return _errors.Count == before ? level : null;
        }
    }

    private LevelDesign ReadLevel(JsonElement root)
    {
        var level = new LevelDesign { file = _file };
        if (root.ValueKind != JsonValueKind.Object) { Fail("(file)", "must be a JSON object"); return level; }
        Known(root, "", "name", "path", "mapWidth", "FollowBall", "RotateBall", "ChangeSpeed", "Speed",
            "balls", "obstacles", "bridges", "removePlatforms", "gaps", "powerUps", "autoControl", "finish");
        level.name = Text(root, "", "name") ?? "";
        level.path = List(root, "", "path", required: true, ReadPoint).Select(p => p.value).ToArray();
        level.mapWidth = Whole(root, "", "mapWidth");
        level.FollowBall = Flag(root, "", "FollowBall");
        level.RotateBall = Flag(root, "", "RotateBall");
        level.ChangeSpeed = Flag(root, "", "ChangeSpeed");
        level.Speed = Number(root, "", "Speed");
        level.balls = List(root, "", "balls", required: true, ReadBall);
        level.obstacles = List(root, "", "obstacles", required: false, ReadObstacle);
        level.bridges = List(root, "", "bridges", required: false, ReadBridge);
        level.removePlatforms = List(root, "", "removePlatforms", required: false, ReadRemovePlatform);
        level.gaps = List(root, "", "gaps", required: false, ReadGap);
        level.powerUps = List(root, "", "powerUps", required: false, ReadPowerUp);
        level.autoControl = Number(root, "", "autoControl");
        level.finish = Number(root, "", "finish");
        return level;
    }

    private sealed record Point(Vector3 value);

    private Point? ReadPoint(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3 || e.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
        {
            Fail(path, "must be a point [x, y, z]");
            return null;
        }
        return new Point(new Vector3(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle()));
    }

    private TrackBallSpot? ReadBall(JsonElement e, string path)
    {
        if (!IsObject(e, path)) return null;
        Known(e, path, "distance", "offset", "index");
        return new TrackBallSpot
        {
            distance = Number(e, path, "distance"),
            offset = Number(e, path, "offset"),
            index = Whole(e, path, "index"),
        };
    }

    private ObstacleSpot? ReadObstacle(JsonElement e, string path)
    {
        if (!IsObject(e, path)) return null;
        var type = Text(e, path, "type");
        var o = new ObstacleSpot { distance = Number(e, path, "distance") };
        switch (type)
        {
            case null: return null;
            case "wall":
                o.kind = ObstacleKind.Wall;
                Known(e, path, "type", "distance", "gapOffset", "gapWidth");
                o.gapOffset = Number(e, path, "gapOffset");
                o.gapWidth = Number(e, path, "gapWidth");
                break;
            case "movingBar":
                o.kind = ObstacleKind.MovingBar;
                Known(e, path, "type", "distance", "offset", "width", "amplitude", "period", "phase");
                o.offset = Number(e, path, "offset", 0f);
                o.width = Number(e, path, "width");
                o.amplitude = Number(e, path, "amplitude");
                o.period = Number(e, path, "period");
                o.phase = Number(e, path, "phase", 0f);
                break;
            case "spinningBar":
                o.kind = ObstacleKind.SpinningBar;
                Known(e, path, "type", "distance", "offset", "length", "speed");
                o.offset = Number(e, path, "offset", 0f);
                o.length = Number(e, path, "length");
                o.speed = Number(e, path, "speed");
                break;
            case "saw":
                o.kind = ObstacleKind.Saw;
                Known(e, path, "type", "distance", "offset", "radius");
                o.offset = Number(e, path, "offset");
                o.radius = Number(e, path, "radius", 0.8f);
                break;
            case "block":
                o.kind = ObstacleKind.Block;
                Known(e, path, "type", "distance", "offset", "width");
                o.offset = Number(e, path, "offset");
                o.width = Number(e, path, "width");
                break;
            default:
                Fail(path + ".type", $"unknown obstacle type \"{type}\" (wall, movingBar, spinningBar, saw or block)");
                return null;
        }
        return o;
    }

    private BridgeSpot? ReadBridge(JsonElement e, string path)
    {
        if (!IsObject(e, path)) return null;
        Known(e, path, "start", "end", "offset", "width");
        return new BridgeSpot
        {
            start = Number(e, path, "start"),
            end = Number(e, path, "end"),
            offset = Number(e, path, "offset", 0f),
            width = Number(e, path, "width"),
        };
    }

    private RemovePlatformSpot? ReadRemovePlatform(JsonElement e, string path)
    {
        if (!IsObject(e, path)) return null;
        Known(e, path, "distance");
        return new RemovePlatformSpot { distance = Number(e, path, "distance") };
    }

    private FloorGap? ReadGap(JsonElement e, string path)
    {
        if (!IsObject(e, path)) return null;
        Known(e, path, "start", "end", "from", "to");
        return new FloorGap
        {
            start = Number(e, path, "start"),
            end = Number(e, path, "end"),
            from = Number(e, path, "from"),
            to = Number(e, path, "to"),
        };
    }

    private PowerUpSpot? ReadPowerUp(JsonElement e, string path)
    {
        if (!IsObject(e, path)) return null;
        Known(e, path, "distance", "offset", "kind");
        var spot = new PowerUpSpot
        {
            distance = Number(e, path, "distance"),
            offset = Number(e, path, "offset"),
            kind = Text(e, path, "kind") ?? "",
        };
        if (spot.kind.Length > 0 && spot.kind is not ("SuperPower" or "Booster" or "Magnet"))
            Fail(path + ".kind", $"unknown power-up \"{spot.kind}\" (SuperPower, Booster or Magnet)");
        return spot;
    }

    // --- field helpers: each reports "file: path: problem" and returns a harmless default ---

    private T[] List<T>(JsonElement obj, string path, string field, bool required, Func<JsonElement, string, T?> read)
    {
        var at = Join(path, field);
        if (!obj.TryGetProperty(field, out var e))
        {
            if (required) Fail(at, "missing");
            return [];
        }
        if (e.ValueKind != JsonValueKind.Array) { Fail(at, "must be a list"); return []; }
        var items = new List<T>();
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            var value = read(item, $"{at}[{i}]");
            if (value is not null) items.Add(value);
            i++;
        }
        return items.ToArray();
    }

    private float Number(JsonElement obj, string path, string field, float? fallback = null)
    {
        if (!obj.TryGetProperty(field, out var e))
        {
            if (fallback is null) Fail(Join(path, field), "missing");
            return fallback ?? 0f;
        }
        if (e.ValueKind != JsonValueKind.Number) { Fail(Join(path, field), "must be a number"); return 0f; }
        float v = e.GetSingle();
        if (!float.IsFinite(v)) { Fail(Join(path, field), "must be a finite number"); return 0f; }
        return v;
    }

    private int Whole(JsonElement obj, string path, string field)
    {
        if (!obj.TryGetProperty(field, out var e)) { Fail(Join(path, field), "missing"); return 0; }
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v)) { Fail(Join(path, field), "must be a whole number"); return 0; }
        return v;
    }

    private bool Flag(JsonElement obj, string path, string field)
    {
        if (!obj.TryGetProperty(field, out var e)) { Fail(Join(path, field), "missing"); return false; }
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { Fail(Join(path, field), "must be true or false"); return false; }
        return e.GetBoolean();
    }

    private string? Text(JsonElement obj, string path, string field)
    {
        if (!obj.TryGetProperty(field, out var e)) { Fail(Join(path, field), "missing"); return null; }
        if (e.ValueKind != JsonValueKind.String) { Fail(Join(path, field), "must be a text"); return null; }
        return e.GetString();
    }

    private bool IsObject(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Object) return true;
        Fail(path, "must be an object");
        return false;
    }

    private void Known(JsonElement obj, string path, params string[] fields)
    {
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(fields, p.Name) < 0) Fail(Join(path, p.Name), "unknown field");
    }

    private void Fail(string path, string message) => _errors.Add($"{_file}: {path}: {message}");

    private static string Join(string path, string field) => path.Length == 0 ? field : path + "." + field;

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
