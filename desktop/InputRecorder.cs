using System.Globalization;

namespace MergeRoll.Desktop;

/// <summary>
/// Writes down the touches and keys of a session by frame, in the input-script format, together with the frames
/// where scenes started (and the runner's level then), so that the whole session or its last minute can be saved
/// as a script that replays it.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>Frames in the minute a bug report keeps (the recording runs at 1/60 s a frame).</summary>
    public const int MinuteOfFrames = 3600;

    private readonly List<InputScriptEvent> _events = new();
    private readonly List<(int frame, float seconds)> _frameTimes = new();
    private readonly List<(int frame, string scene, int level)> _starts = new();
    private readonly int _seed;

    public InputRecorder(int seed) => _seed = seed;

    /// <summary>The frame now being fed (events belong to it); -1 before the first frame.</summary>
    public int frame { get; set; } = -1;

    public IReadOnlyList<InputScriptEvent> Events => _events;

    public void Add(InputScriptEventKind kind, int finger, Vector2 position)
        => _events.Add(new InputScriptEvent(Math.Max(frame, 0), kind, finger, position, KeyCode.None, false));

    public void AddKey(KeyCode key, bool down)
        => _events.Add(new InputScriptEvent(Math.Max(frame, 0), InputScriptEventKind.Key, 0, Vector2.Zero, key, down));

    /// <summary>The frame time the current frame runs with (written only when it changes).</summary>
    public void FrameTime(float seconds)
    {
        if (_frameTimes.Count > 0 && _frameTimes[^1].seconds == seconds) return;
        _frameTimes.Add((Math.Max(frame, 0), seconds));
    }

    /// <summary>A scene was loaded at the end of the current frame: it runs from the next one. <paramref name="level"/> is 1-based.</summary>
    public void SceneStarted(string scene, int level) => _starts.Add((frame + 1, scene, level));

    /// <summary>The whole session, <paramref name="frames"/> frames long.</summary>
    public IEnumerable<string> Session(int frames)
    {
        var (_, scene, level) = _starts.Count > 0 ? _starts[0] : (0, "", 1);
        var header = new RecordingHeader { seed = _seed, scene = scene, level = level, frames = frames };
        return header.Lines("replay: --input FILE (add --fixed-dt to run it as fast as it goes)").Concat(Body(0, frames));
    }

    /// <summary>
    /// The last minute before <paramref name="now"/> (frames run so far), for a bug report. It starts where a scene
    /// started, so that the replay can start there too: the first scene start within the minute, or the latest one
    /// before it when the scene has run longer. Frames are counted from that start.
    /// </summary>
    public IEnumerable<string> LastMinute(int now)
    {
        int from = Math.Max(0, now - MinuteOfFrames);
        var start = _starts.Count == 0 ? (frame: 0, scene: "", level: 1) : _starts[0];
        foreach (var s in _starts)
        {
            if (s.frame > now) break;
            start = s;
            if (s.frame >= from) break;
        }
        var header = new RecordingHeader { seed = _seed, scene = start.scene, level = start.level, frames = now - start.frame };
        var notes = new[]
        {
            $"the last minute of a session: its frames {start.frame.ToString(CultureInfo.InvariantCulture)} to {now.ToString(CultureInfo.InvariantCulture)}, from the start of that scene",
            "it replays the touches and keys from a fresh start of that scene and level; coins and random draws from before are not in it",
        };
        return header.Lines(notes).Concat(Body(start.frame, now));
    }

    private IEnumerable<string> Body(int from, int to)
    {
        var inv = CultureInfo.InvariantCulture;
        // The frame time in effect where the body starts comes first, then each change with the events of its frame.
        int t = 0;
        while (t < _frameTimes.Count && _frameTimes[t].frame <= from) t++;
        if (t > 0) yield return $"0 dt {Number(_frameTimes[t - 1].seconds)}";
        foreach (var e in _events)
        {
            if (e.frame >= to) break;
            for (; t < _frameTimes.Count && _frameTimes[t].frame <= e.frame && _frameTimes[t].frame < to; t++)
                yield return $"{(_frameTimes[t].frame - from).ToString(inv)} dt {Number(_frameTimes[t].seconds)}";
            if (e.frame < from) continue;
            string f = (e.frame - from).ToString(inv);
            yield return e.kind switch
            {
                InputScriptEventKind.Key => $"{f} key {e.key} {(e.down ? "down" : "up")}",
                InputScriptEventKind.Cancel => $"{f} cancel {e.finger.ToString(inv)}",
                InputScriptEventKind.Stick => $"{f} stick {Number(e.position.X)} {Number(e.position.Y)}",
                _ => $"{f} {e.kind.ToString().ToLowerInvariant()} {e.finger.ToString(inv)} {Number(e.position.X)} {Number(e.position.Y)}",
            };
        }
        for (; t < _frameTimes.Count && _frameTimes[t].frame < to; t++)
            yield return $"{(_frameTimes[t].frame - from).ToString(inv)} dt {Number(_frameTimes[t].seconds)}";
    }

    /// <summary>Shortest text that reads back as the same float, so a replay feeds the very same positions.</summary>
    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Writes <paramref name="lines"/> to <paramref name="path"/> (through a temporary file); false with the reason on failure.</summary>
    public static bool Write(string path, IEnumerable<string> lines, out string? error)
    {
        error = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            string temp = path + ".tmp";
            File.WriteAllLines(temp, lines);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }
    }
}
