/*
 * Brings the program up in stages, each of which needs the ones before it: arguments and data
 * folder, engine host and log, scenes and settings, window, drawers, sound, and finally the first
 * scene. A stage that cannot go on reports why and hands back an exit code, which Start returns at
 * once; null means carry on. The fields filled here are shared with Frame and Finish, which
 * therefore depend on Start having returned null. Step is called between stages to time them.
 */
using System.Diagnostics;
using RL = Raylib_cs;
using MergeRoll.Game;

namespace MergeRoll.Desktop;

// Start-up: the input script, the data folder, the engine host and the game's scenes, the window, the drawers and
// the sound; then the first scene loads.
internal sealed partial class DesktopApp
{
    private readonly FrameStats _stats = new();
    /// <summary>
    /// Restarted by each Step, so it measures one stage and not the total; _clock in Frame's part
    /// times the run itself.
    /// </summary>
    private readonly Stopwatch _startup = Stopwatch.StartNew();
    private InputScript _script = InputScript.Empty;
    private string? _screenshotFile;
    private string? _audioFile;
    private string _screenshots = "";
    private DesktopTools _tools = null!;
    private Fonts _fonts = null!;
    private Textures _textures = null!;
    private FrameBuffers _buffers = null!;
    private SceneDrawer _drawer = null!;
    private UiDrawer _ui = null!;
    private SoundOutput _sound = null!;
    /// <summary>
    /// The mixer and the sound file exist only with --audio-out, so other code must expect null.
    /// </summary>
    private AudioMixer? _mixer;
    private WavFileWriter? _wav;
    private ApplicationState _app = null!;
    private PlayerSettings _playerSettings = null!;
    private WindowSettings _window = null!;
    private FocusPause _focusPause = null!;
    private GamepadMapper _pad = null!;

    /// <summary>Null when the window is open and the first scene loaded; otherwise the exit code to stop with.</summary>
    private int? Start()
    {
        // Time from the process's start to this point. It is only a figure for the report, so a
        // failure to read it is ignored.
        try { _stats.Startup("runtime", (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds); }
        catch (Exception) { }

        if (_o.inputFile is not null)
        {
            string input = Path.GetFullPath(_o.inputFile);
            if (Directory.Exists(input))
            {
                Console.Error.WriteLine($"error: --input {_o.inputFile} is a folder, not an input script file");
                return ExitCodes.Usage;
            }
            try { _script = InputScript.Load(input); }
            catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: input script: {ex.Message}");
                return ExitCodes.Usage;
            }
        }
        // Output paths are made absolute here, before OpenWindow switches the current folder for a
        // while; both files are finished only at the end of the run.
        _screenshotFile = _o.screenshot is null ? null : Path.GetFullPath(_o.screenshot);
        _audioFile = _o.audioOut is null ? null : Path.GetFullPath(_o.audioOut);

        var folder = _folder = DesktopDataFolder.Open(_o.dataFolder, _o.noSave, out int refusal);
        if (folder is null) return refusal;
        string data = folder.Path;
        _screenshots = Path.Combine(data, "screenshots");

        var host = _host = new EngineHost(new EngineOptions
        {
            seed = _o.seed,
            dataFolder = folder.Usable ? data : null,
            dataFolderReadOnly = _o.noSave,
        }).MakeCurrent();
        // The last argument looks the store up through the host each time it is called, so it also
        // sees the store that is assigned just below.
        var log = _log = new DesktopLog(folder.Usable && !_o.noSave ? data : null, _o.verbose, () => host.Store.GetInt("UseLogs") == 1);
        host.Logs.Written += log.Write;
        // Opened with the log attached, so what the store says about its file reaches the console and the log file.
        host.Store = folder.OpenStore();

        _tools = new DesktopTools(_o, host, folder.Usable ? data : null);
        _app = ApplicationState.For(host);
        // Comes after the tools because the report needs their recorder. From Watch on, errors on
        // other threads are written through it too.
        _crash = folder.Usable ? new CrashReport(data, host, _tools.recorder, _app.NotifyQuitting).Watch() : null;
        // TakeUnseen deletes the note as it reads it, so the answer is held in this variable until
        // the end of Start, when the player can be told.
        string? lastCrash = folder.Usable ? CrashReport.TakeUnseen(data) : null;
        var options = _tools.Configure(new GameOptions { autoplay = _o.autoplay, finale = _o.finale, ballNumber = _o.ballNumber });
        RegisterScenes(host.Scenes, options);
        Step("engine");
        string scene = _o.scene ?? GameScenes.DefaultScene;
        // Checked once the scenes are registered but before the window opens, so a mistyped name
        // ends with the list of valid ones and no window flashes up.
        if (host.Scenes.IndexOf(scene) < 0)
        {
            var names = Enumerable.Range(0, host.Scenes.Count).Select(i => host.Scenes.NameOf(i));
            log.Problem($"error: no scene named '{scene}'. Scenes: {string.Join(", ", names)}");
            return ExitCodes.Usage;
        }
        _stop = StopSignals.Register();
        _playerSettings = PlayerSettings.For(host);
        // Settings are loaded before OpenWindow, which asks _window for the size to open with.
        var settingsFile = folder.Usable ? SettingsFile.Load(data, _playerSettings, log.Problem, readOnly: _o.noSave) : null;
        _window = new WindowSettings(_playerSettings, settingsFile, log.Problem);

        // Fonts, textures, buffers and shaders need the graphics context that the window creates,
        // so nothing of theirs may move above this line.
        if (OpenWindow() is { } failed) return failed;
        Step("window");

        // Found beside the program and not in the current folder, so the game can be started from
        // anywhere.
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        _fonts = new Fonts(Path.Combine(assets, "fonts"));
        _textures = new Textures(assets);
        Step("textures");
        _buffers = new FrameBuffers();
        _drawer = new SceneDrawer(_fonts, _textures, _stats);
        _ui = new UiDrawer(_fonts, _textures, _stats);
        Step("shaders");
        if (OpenSound() is { } silent) return silent;
        Step("audio");
        _app.Vibrated += () => _drawer.Shake();
        var notices = new DesktopNotice(host);
        _app.urlOpener = url => BrowserLauncher.Open(url, host, notices);
        // Matches the rate OpenWindow has left in force (0 is uncapped), because Frame calls
        // SetTargetFPS only when the wanted rate differs from this.
        _frameCap = _o.fixedDt ? 0 : 60;
        _bridge = new InputBridge();
        _pad = new GamepadMapper(note => { log.Note(note); _tools.Notice(note); });
        _box = Letterbox.Fit(RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());

        // Runs inside host.Step, between Frame's BeginDrawing and EndDrawing. The order is the
        // layering: scene, then interface, then the tools on top. _box is read at each call, so a
        // resized window takes effect in the same frame.
        host.Draw = h =>
        {
            _drawer.Draw(h, _box, RL.Raylib.GetRenderHeight());
            _ui.Draw(h, _box);
            _tools.Draw(_fonts, _box);
        };

        Step("input");
        _tools.Start();
        host.Scenes.Load(scene);
        // Carries out the load asked for above right away, so the first frame already has its
        // scene and the load counts towards the "scene" stage.
        host.Scenes.ProcessPending();
        Step("scene");
        if (lastCrash is not null)
        {
            log.Problem($"note: the last session stopped on an error; its crash file is {lastCrash}");
            _tools.Notice("The last session crashed: its report is in crashes/");
        }
        // Started last, so start-up time stays out of the fps figure.
        _clock.Start();
        return null;
    }

    /// <summary>Start-up time of one stage, for the --stats report.</summary>
    private void Step(string name)
    {
        // Frame calls this once more after its first frame, so that entry covers everything since
        // the "scene" stage.
        _stats.Startup(name, _startup.Elapsed.TotalMilliseconds);
        _startup.Restart();
    }

    /// <summary>The window (after checking a display is there); null when it is open, else the exit code.</summary>
    private int? OpenWindow()
    {
        var log = _log!;
        var (openWidth, openHeight) = _window.OpenSize(_o);
        // Probed before InitWindow so that a missing display can be reported with its reason.
        var display = _display = DisplayCheck.Probe();
        if (!display.Available)
        {
            log.Problem($"error: could not open a window (is a display available?): {display.Why}");
            return ExitCodes.Failed;
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow);
        // Raylib saves its own F12 capture into the folder that is current at start-up: make that our screenshots
        // folder, so nothing lands in the user's working folder (the copy is removed after ours is written).
        string cwd = Directory.GetCurrentDirectory();
        // A failure is ignored here, since a screenshots folder that cannot be made is no reason
        // to refuse to start.
        try { Directory.CreateDirectory(_screenshots); Directory.SetCurrentDirectory(_screenshots); } catch (Exception) { }
        FrameBuffers.LimitRasterThreads();
        RL.Raylib.InitWindow(openWidth, openHeight, "MergeRoll");
        try { Directory.SetCurrentDirectory(cwd); } catch (Exception) { }
        // InitWindow does not throw when it fails; this is how the failure is noticed.
        if (!RL.Raylib.IsWindowReady())
        {
            log.Problem("error: could not open a window (is a display available?)");
            return ExitCodes.Failed;
        }
        // Raylib closes the window on Escape by default; with no exit key, Escape is left to the
        // game.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        GameIcon.SetWindowIcon();
        _window.AfterOpen();
        RL.Raylib.SetWindowMinSize(180, 320);
        if (!_o.fixedDt) RL.Raylib.SetTargetFPS(60);
        return null;
    }

    /// <summary>Playback, and the mixer writing the sound file when --audio-out asks; null when ready, else the exit code.</summary>
    private int? OpenSound()
    {
        var host = _host!;
        _sound = new SoundOutput(_playerSettings);
        _focusPause = new FocusPause(_playerSettings, host.Audio);
        _sound.Attach(host.Audio);
        if (_audioFile is null) return null;
        var settings = _playerSettings;
        // The gain is worked out from the player's settings whenever the mixer asks, so a volume
        // changed during play is heard in the file too.
        var mixer = _mixer = new AudioMixer(host.Audio) { playerGain = v => SoundOutput.Mix(v.loop, settings) };
        try { _wav = new WavFileWriter(_audioFile, mixer.sampleRate); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The window is already open at this point and Start is about to give up, so the mixer
            // and the window are closed here.
            _log!.Problem($"error: the sound file {_audioFile} cannot be written: {ex.Message}");
            mixer.Dispose();
            RL.Raylib.CloseWindow();
            return ExitCodes.Failed;
        }
        var file = _wav;
        // Frame mixes dt seconds after each step, and the blocks are appended as they come, so the
        // file follows game time even when --fixed-dt runs faster than real time.
        mixer.Mixed += block => file.Append(block.Span);
        return null;
    }
}
