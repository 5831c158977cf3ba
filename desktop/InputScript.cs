using System.Globalization;

namespace MergeRoll.Desktop;

/// <summary>
/// Touches and keys to replay by frame number. Each line: <c>FRAME down|move|up ID X Y</c>, <c>FRAME cancel ID</c> or
/// <c>FRAME key NAME down|up</c>, <c>FRAME stick X Y</c> (a game pad's stick, -1 to 1, y up), or <c>FRAME dt SECONDS</c> (a recorded session's frame time from that frame on);
/// <c>#</c> starts a comment. Events of frame F are fed just before frame F runs
/// (the first frame is 0), in file order.
/// </summary>
public sealed class InputScript
{
    private readonly List<InputScriptEvent> _events;
    private int _next;

    public IReadOnlyList<InputScriptEvent> Events => _events;

    private InputScript(List<InputScriptEvent> events) => _events = events;

    /// <summary>Frame times of a recording, by the frame they start at.</summary>
    private List<(int frame, float seconds)> _frameTimes = new();

    public static InputScript Empty { get; } = new(new List<InputScriptEvent>());

    /// <summary>Largest script read (a FIFO or a device in its place is refused, not read forever).</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Reads a script file; what cannot be read throws <see cref="IOException"/> naming the file.</summary>
    public static InputScript Load(string path)
    {
        var outcome = BoundedFile.Read(path, MaxFileBytes, out var bytes, out var reason);
        if (outcome != BoundedFile.Outcome.Read) throw new IOException($"{path}: {reason}");
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        return Parse(text.Split('\n').Select(l => l.TrimEnd('\r')), Path.GetFileName(path));
    }

    /// <summary>Parses script lines; a bad line throws <see cref="FormatException"/> naming the source and line.</summary>
    public static InputScript Parse(IEnumerable<string> lines, string source = "input")
    {
        var list = new List<InputScriptEvent>();
        var times = new List<(int frame, float seconds)>();
        int lineNo = 0;
        foreach (var raw in lines)
        {
            lineNo++;
            var line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 0) continue;
            string Where() => $"{source}: line {lineNo}";
            if (!int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0)
                throw new FormatException($"{Where()}: '{p[0]}' is not a frame number");
            var kind = p.Length > 1 ? p[1].ToLowerInvariant() : "";
            switch (kind)
            {
                case "down" or "move" or "up":
                    if (p.Length != 5) throw new FormatException($"{Where()}: '{kind}' needs ID X Y");
                    if (!int.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || id < 0)
                        throw new FormatException($"{Where()}: '{p[2]}' is not a finger id");
                    if (!float.TryParse(p[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
                        !float.TryParse(p[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                        throw new FormatException($"{Where()}: position must be two numbers");
                    list.Add(new InputScriptEvent(frame, kind == "down" ? InputScriptEventKind.Down : kind == "move" ? InputScriptEventKind.Move : InputScriptEventKind.Up, id, new Vector2(x, y), KeyCode.None, false));
                    break;
                case "cancel":
                    if (p.Length != 3 || !int.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int cid))
                        throw new FormatException($"{Where()}: 'cancel' needs a finger id");
                    list.Add(new InputScriptEvent(frame, InputScriptEventKind.Cancel, cid, Vector2.Zero, KeyCode.None, false));
                    break;
                case "key":
                    if (p.Length != 4) throw new FormatException($"{Where()}: 'key' needs NAME down|up");
                    if (!Enum.TryParse<KeyCode>(p[2], true, out var key) || key == KeyCode.None)
                        throw new FormatException($"{Where()}: unknown key '{p[2]}' (known: {string.Join(", ", Enum.GetNames<KeyCode>().Skip(1))})");
                    var state = p[3].ToLowerInvariant();
                    if (state is not ("down" or "up")) throw new FormatException($"{Where()}: key state must be down or up");
                    list.Add(new InputScriptEvent(frame, InputScriptEventKind.Key, 0, Vector2.Zero, key, state == "down"));
                    break;
                case "stick":
                    if (p.Length != 4 || !float.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float sx) ||
                        !float.TryParse(p[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float sy) ||
                        !(Math.Abs(sx) <= 1f) || !(Math.Abs(sy) <= 1f))
                        throw new FormatException($"{Where()}: 'stick' needs X Y, each from -1 to 1");
                    list.Add(new InputScriptEvent(frame, InputScriptEventKind.Stick, 0, new Vector2(sx, sy), KeyCode.None, false));
                    break;
                case "dt":
                    if (p.Length != 3 || !float.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0f) || seconds > 1f)
                        throw new FormatException($"{Where()}: 'dt' needs the frame time in seconds (more than 0, at most 1)");
                    times.Add((frame, seconds));
                    break;
                default:
                    throw new FormatException($"{Where()}: unknown event '{(p.Length > 1 ? p[1] : "")}' (down, move, up, cancel, key, stick, dt)");
            }
        }
        // Stable: events of one frame keep their file order.
        return new InputScript(list.OrderBy(e => e.frame).ToList()) { _frameTimes = times.OrderBy(t => t.frame).ToList() };
    }

    private int _nextTime;
    private float? _timeNow;

    /// <summary>
    /// The recorded frame time in effect at <paramref name="frame"/> (asked for frames in rising order, as they run);
    /// null for a script without frame times, or before its first.
    /// </summary>
    public float? FrameTime(int frame)
    {
        while (_nextTime < _frameTimes.Count && _frameTimes[_nextTime].frame <= frame) _timeNow = _frameTimes[_nextTime++].seconds;
        return _timeNow;
    }

    /// <summary>Feeds every event of <paramref name="frame"/> (and any earlier ones not yet fed) into <paramref name="input"/>.</summary>
    public void Feed(int frame, InputState input)
    {
        while (_next < _events.Count && _events[_next].frame <= frame)
        {
            var e = _events[_next++];
            switch (e.kind)
            {
                case InputScriptEventKind.Down: input.PointerDown(e.finger, e.position); break;
                case InputScriptEventKind.Move: input.PointerMove(e.finger, e.position); break;
                case InputScriptEventKind.Up: input.PointerUp(e.finger, e.position); break;
                case InputScriptEventKind.Cancel: input.PointerCancel(e.finger); break;
                case InputScriptEventKind.Key: input.SetKey(e.key, e.down); break;
                case InputScriptEventKind.Stick: input.SetStick(e.position); break;
            }
        }
    }

    public bool Finished => _next >= _events.Count;
}
