using System.Globalization;
using MergeRoll.Game;
using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// The level designer's tools in the window: recording the session (--record), replaying a recording with its
/// seed, scene, level and frame times, saving the last minute for a bug report (F6), and live reload of the scene's level or
/// layout files (on change, or F5) with a broken file's error shown over the game.
/// </summary>
internal sealed class DesktopTools
{
    private const double NoticeSeconds = 4.0;
    private readonly DesktopOptions _o;
    private readonly EngineHost _host;
    private readonly string? _dataFolder;
    private readonly InputRecorder? _recorder;
    private LiveReload? _live;
    private string? _notice;
    private double _noticeLeft;
    private int _frame;

    public DesktopTools(DesktopOptions options, EngineHost host, string? dataFolder)
    {
        _o = options;
        _host = host;
        _dataFolder = dataFolder;
        tap = new InputTap(host.Input);
        // Always written down: F6 saves the last minute of any session, not only a recorded one.
        _recorder = new InputRecorder(options.seed);
        tap.recorder = _recorder;
    }

    /// <summary>Where the window's input goes (the bridge feeds it).</summary>
    public InputTap tap { get; }

    /// <summary>Everything the session's input did, by frame (F6 and a crash file save its last minute).</summary>
    public InputRecorder? recorder => _recorder;

    /// <summary>
    /// The frame time this frame runs with: a recording's own where the replayed script has them (so a session played
    /// in real time replays frame for frame), else <paramref name="dt"/>; written down for the recorder.
    /// </summary>
    public float FrameTime(InputScript script, int frame, float dt)
    {
        if (script.FrameTime(frame) is { } recorded) dt = recorded;
        _recorder?.FrameTime(dt);
        return dt;
    }

    /// <summary>
    /// Reads the header of an --input recording into the options (seed; scene and level unless the command line
    /// gave them; the frame count unless --frames did). False, with the message printed, when the file cannot be read.
    /// </summary>
    public static bool ApplyRecordingHeader(DesktopOptions o)
    {
        if (o.inputFile is null) return true;
        RecordingHeader? header;
        // Only a regular file with something in it is read here (a pipe would wait for a writer).
        try { header = File.Exists(o.inputFile) && new FileInfo(o.inputFile).Length > 0 ? RecordingHeader.Read(File.ReadLines(o.inputFile)) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { header = null; }
        if (header is null) return true;
        if (header.seed is { } s) o.seed = s;
        if (o.scene is null && !string.IsNullOrEmpty(header.scene)) o.scene = header.scene;
        if (o.level is null) o.level = header.level;
        if (o.frames is null) o.frames = header.frames;
        o.replayingRecording = true;
        Console.WriteLine($"replay: {o.inputFile} (seed {o.seed}, scene {o.scene}, level {o.level}, {o.frames} frames)");
        return true;
    }

    /// <summary>The game's options with the level folder and layout the desktop uses; kept for live reload.</summary>
    public GameOptions Configure(GameOptions options)
    {
        string? root = _o.levelFolder is null || _o.layoutFile is null ? SourceData.Root() : null;
        string? levels = _o.levelFolder is not null ? Path.GetFullPath(_o.levelFolder) : SourceData.LevelFolder(root);
        if (levels is not null) options.levelFolder = levels;
        options.patchFolder = SourceData.PatchFolder(root ?? SourceData.Root());
        options.idleLayoutFile = _o.layoutFile is not null ? Path.GetFullPath(_o.layoutFile) : SourceData.IdleLayout(root);
        options.restaurantLayoutFile = SourceData.RestaurantLayout(root ?? SourceData.Root());
        options.factoryLayoutFile = SourceData.FactoryLayout(root ?? SourceData.Root());
        _live = new LiveReload(_host, options.dataFiles);
        _live.Reloaded += (ok, text) => { if (ok) Notice("data read again: the scene restarts"); };
        return options;
    }

    /// <summary>Before the first scene: the runner's level and the recorder's note of every scene start.</summary>
    public void Start()
    {
        if (_o.level is { } level) StartAtLevel(level);
        _host.Scenes.sceneLoaded += scene => _recorder?.SceneStarted(scene.name, _host.Store.GetInt("Levels") + 1);
        if (_o.recordFile is not null) Console.WriteLine($"recording: {Path.GetFullPath(_o.recordFile)}");
    }

    /// <summary>
    /// --level: the runner's level keys live for this session only, so a look at level 2 never sets the saved
    /// progress back (what the level completes is not saved either); everything else saves as usual.
    /// </summary>
    private void StartAtLevel(int level)
    {
        _host.Store = new SessionKeyStore(_host.Store, "Levels", "MyLevelIndex");
        _host.Store.SetInt("Levels", level - 1);
    }

    /// <summary>Before the input of <paramref name="frame"/> is read: the tools' own keys.</summary>
    public void BeginFrame(int frame)
    {
        _frame = frame;
        if (_recorder is not null) _recorder.frame = frame;
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F5)) _live?.Reload();
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F6)) SaveLastMinute();
    }

    /// <summary>After the frame: the file watch, with the frame's real time.</summary>
    public void AfterStep(double realSeconds)
    {
        _live?.Tick(realSeconds);
        if (_noticeLeft > 0) _noticeLeft -= realSeconds;
    }

    /// <summary>At exit: the recording, when one was asked for. False when it could not be written.</summary>
    public bool Finish(int frames)
    {
        if (_o.recordFile is null || _recorder is null) return true;
        string path = Path.GetFullPath(_o.recordFile);
        if (InputRecorder.Write(path, _recorder.Session(frames), out var error))
        {
            Console.WriteLine($"recording: {path} ({frames} frames, {_recorder.Events.Count} events)");
            return true;
        }
        Console.Error.WriteLine($"error: the recording {path} was not written: {error}");
        return false;
    }

    private void SaveLastMinute()
    {
        if (_recorder is null) return;
        string folder = Path.Combine(_dataFolder ?? Directory.GetCurrentDirectory(), "recordings");
        string path = Path.Combine(folder, $"bug-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt");
        if (InputRecorder.Write(path, _recorder.LastMinute(_frame), out var error))
        {
            Console.WriteLine($"bug report: {path}");
            Notice($"saved the last minute: {Path.GetFileName(path)}");
        }
        else
        {
            Console.Error.WriteLine($"error: the bug report {path} was not written: {error}");
            Notice($"could not save the bug report: {error}");
        }
    }

    /// <summary>A short line over the game for a few seconds.</summary>
    public void Notice(string text)
    {
        _notice = text;
        _noticeLeft = NoticeSeconds;
    }

    /// <summary>Over the game: a reload's error (until fixed) and short notices.</summary>
    public void Draw(Fonts fonts, Letterbox box)
    {
        float px = MathF.Max(13f, 30f * box.scale);
        float pad = px * 0.6f;
        float y = box.y + pad;
        if (_live?.error is { } error)
        {
            var lines = error.Split('\n').Take(6).Prepend("Not reloaded: the old level or layout stays. Fix the file:").ToList();
            float height = lines.Count * px * 1.25f + pad * 2f;
            RL.Raylib.DrawRectangle((int)box.x, (int)y - (int)pad, (int)box.width, (int)height, new RL.Color(150, 24, 24, 230));
            foreach (var line in lines)
            {
                foreach (var part in Wrap(fonts, line, px, box.width - pad * 2f))
                {
                    fonts.Draw(part, new Vector2(box.x + pad, y), px, RL.Color.White, bold: part == lines[0]);
                    y += px * 1.25f;
                }
            }
            y += pad * 2f;
        }
        if (_noticeLeft > 0 && _notice is not null)
        {
            var size = fonts.Measure(_notice, px, false);
            RL.Raylib.DrawRectangle((int)box.x, (int)(y - pad / 2), (int)box.width, (int)(size.Y + pad), new RL.Color(20, 24, 32, 200));
            fonts.Draw(_notice, new Vector2(box.x + pad, y), px, RL.Color.White, bold: false);
        }
    }

    private static IEnumerable<string> Wrap(Fonts fonts, string text, float px, float width)
    {
        var words = text.Split(' ');
        string line = "";
        foreach (var w in words)
        {
            string next = line.Length == 0 ? w : line + " " + w;
            if (line.Length > 0 && fonts.Measure(next, px, false).X > width) { yield return line; line = w; }
            else line = next;
        }
        if (line.Length > 0) yield return line;
    }
}
