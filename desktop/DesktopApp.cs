using System.Diagnostics;
using System.Globalization;
using RL = Raylib_cs;
using MergeRoll.Game;

namespace MergeRoll.Desktop;

/// <summary>
/// The window and its frame loop: input (mouse, touches, keys, a replay script) → one engine frame, which draws the
/// scene and the UI through <see cref="EngineHost.Draw"/> → screenshot → present.
/// </summary>
internal sealed class DesktopApp
{
    private const float FixedFrame = 1f / 60f;
    private readonly DesktopOptions _o;

    public DesktopApp(DesktopOptions options) => _o = options;

    public int Run()
    {
        var stats = new FrameStats();
        var startup = Stopwatch.StartNew();
        try { stats.Startup("runtime", (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds); }
        catch (Exception) { }
        void Step(string name)
        {
            stats.Startup(name, startup.Elapsed.TotalMilliseconds);
            startup.Restart();
        }

        var script = InputScript.Empty;
        if (_o.inputFile is not null)
        {
            string input = Path.GetFullPath(_o.inputFile);
            if (Directory.Exists(input))
            {
                Console.Error.WriteLine($"error: --input {_o.inputFile} is a folder, not an input script file");
                return ExitCodes.Usage;
            }
            try { script = InputScript.Load(input); }
            catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: input script: {ex.Message}");
                return ExitCodes.Usage;
            }
        }
        string? screenshotFile = _o.screenshot is null ? null : Path.GetFullPath(_o.screenshot);
        string? audioFile = _o.audioOut is null ? null : Path.GetFullPath(_o.audioOut);

        using var folder = DesktopDataFolder.Open(_o.dataFolder, _o.noSave, out int refusal);
        if (folder is null) return refusal;
        string data = folder.Path;
        string screenshots = Path.Combine(data, "screenshots");

        using var host = new EngineHost(new EngineOptions
        {
            seed = _o.seed,
            dataFolder = folder.Usable ? data : null,
            dataFolderReadOnly = _o.noSave,
        }).MakeCurrent();
        using var log = new DesktopLog(folder.Usable && !_o.noSave ? data : null, _o.verbose, () => host.Store.GetInt("UseLogs") == 1);
        host.Logs.Written += log.Write;
        // Opened with the log attached, so what the store says about its file reaches the console and the log file.
        host.Store = folder.OpenStore();

        var tools = new DesktopTools(_o, host, folder.Usable ? data : null);
        var app = ApplicationState.For(host);
        using var crash = folder.Usable ? new CrashReport(data, host, tools.recorder, app.NotifyQuitting).Watch() : null;
        string? lastCrash = folder.Usable ? CrashReport.TakeUnseen(data) : null;
        var options = tools.Configure(new GameOptions { autoplay = _o.autoplay, finale = _o.finale, ballNumber = _o.ballNumber });
        RegisterScenes(host.Scenes, options);
        Step("engine");
        string scene = _o.scene ?? GameScenes.DefaultScene;
        if (host.Scenes.IndexOf(scene) < 0)
        {
            var names = Enumerable.Range(0, host.Scenes.Count).Select(i => host.Scenes.NameOf(i));
            log.Problem($"error: no scene named '{scene}'. Scenes: {string.Join(", ", names)}");
            return ExitCodes.Usage;
        }
        using var stop = StopSignals.Register();
        var playerSettings = PlayerSettings.For(host);
        var settingsFile = folder.Usable ? SettingsFile.Load(data, playerSettings, log.Problem, readOnly: _o.noSave) : null;
        var window = new WindowSettings(playerSettings, settingsFile, log.Problem);
        var (openWidth, openHeight) = window.OpenSize(_o);

        using var display = DisplayCheck.Probe();
        if (!display.Available)
        {
            log.Problem($"error: could not open a window (is a display available?): {display.Why}");
            return ExitCodes.Failed;
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow);
        // Raylib saves its own F12 capture into the folder that is current at start-up: make that our screenshots
        // folder, so nothing lands in the user's working folder (the copy is removed after ours is written).
        string cwd = Directory.GetCurrentDirectory();
        try { Directory.CreateDirectory(screenshots); Directory.SetCurrentDirectory(screenshots); } catch (Exception) { }
        FrameBuffers.LimitRasterThreads();
        RL.Raylib.InitWindow(openWidth, openHeight, "MergeRoll");
        try { Directory.SetCurrentDirectory(cwd); } catch (Exception) { }
        if (!RL.Raylib.IsWindowReady())
        {
            log.Problem("error: could not open a window (is a display available?)");
            return ExitCodes.Failed;
        }
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        GameIcon.SetWindowIcon();
        window.AfterOpen();
        RL.Raylib.SetWindowMinSize(180, 320);
        if (!_o.fixedDt) RL.Raylib.SetTargetFPS(60);
        Step("window");

        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var fonts = new Fonts(Path.Combine(assets, "fonts"));
        var textures = new Textures(assets);
        Step("textures");
        var buffers = new FrameBuffers();
        var drawer = new SceneDrawer(fonts, textures, stats);
        var ui = new UiDrawer(fonts, textures, stats);
        Step("shaders");
        var sound = new SoundOutput(playerSettings);
        var focusPause = new FocusPause(playerSettings, host.Audio);
        sound.Attach(host.Audio);
        AudioMixer? mixer = null;
        WavFileWriter? wav = null;
        if (audioFile is not null)
        {
            mixer = new AudioMixer(host.Audio) { playerGain = v => SoundOutput.Mix(v.loop, playerSettings) };
            try { wav = new WavFileWriter(audioFile, mixer.sampleRate); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                log.Problem($"error: the sound file {audioFile} cannot be written: {ex.Message}");
                mixer.Dispose();
                RL.Raylib.CloseWindow();
                return ExitCodes.Failed;
            }
            var file = wav;
            mixer.Mixed += block => file.Append(block.Span);
        }
        Step("audio");
        app.Vibrated += () => drawer.Shake();
        var notices = new DesktopNotice(host);
        app.urlOpener = url => BrowserLauncher.Open(url, host, notices);
        int frameCap = _o.fixedDt ? 0 : 60;
        var bridge = new InputBridge();
        var pad = new GamepadMapper(note => { log.Note(note); tools.Notice(note); });
        bool focused = true;
        var box = Letterbox.Fit(RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());

        host.Draw = h =>
        {
            drawer.Draw(h, box, RL.Raylib.GetRenderHeight());
            ui.Draw(h, box);
            tools.Draw(fonts, box);
        };

        Step("input");
        tools.Start();
        host.Scenes.Load(scene);
        host.Scenes.ProcessPending();
        Step("scene");
        if (lastCrash is not null)
        {
            log.Problem($"note: the last session stopped on an error; its crash file is {lastCrash}");
            tools.Notice("The last session crashed: its report is in crashes/");
        }

        RL.Image? lastFrame = null;
        DateTime? tidyAfter = null;
        int frame = 0;
        var clock = Stopwatch.StartNew();
        while (!RL.Raylib.WindowShouldClose() && (_o.frames is null || frame < _o.frames) && !app.quitRequested && !stop.Requested)
        {
            // The game may ask for another frame rate; --fixed-dt always runs uncapped.
            int wanted = _o.fixedDt ? 0 : app.targetFrameRate > 0 ? app.targetFrameRate : 60;
            if (wanted != frameCap) { RL.Raylib.SetTargetFPS(wanted); frameCap = wanted; }
            box = Letterbox.Fit(RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
            window.Frame(f11: RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11));
            if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F3)) stats.overlay = !stats.overlay;
            stats.BeginFrame();
            bool shot = RL.Raylib.IsKeyPressed(RL.KeyboardKey.F12);

            // Coming back to the window is the app coming to the foreground (an app-open ad may follow).
            bool nowFocused = RL.Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                (OutsideServices.For(host).Admob as LocalAdNetwork)?.RaiseAppState(nowFocused);
            }
            if (focusPause.Holds(nowFocused))
            {
                sound.Update();
                // Held frames redraw one still picture: a few a second are plenty.
                if (frameCap != 10) { RL.Raylib.SetTargetFPS(10); frameCap = 10; }
                focusPause.DrawHeld(host, fonts, box, buffers);
                continue;
            }
            tools.BeginFrame(frame);
            bridge.Poll(tools.tap, box);
            pad.Apply(GamepadReader.Read(), tools.tap);
            // Ctrl+Q quits in every scene (the runner's pause panel has a quit button too).
            if (bridge.QuitPressed) Application.Quit();
            script.Feed(frame, host.Input);
            crash?.BeginFrame(frame, _o.crashAt);
            float dt = _o.fixedDt ? FixedFrame : Math.Clamp(RL.Raylib.GetFrameTime(), 0f, 0.1f);
            if (!_o.fixedDt && frame == 0) dt = FixedFrame;
            dt = tools.FrameTime(script, frame, dt);

            RL.Raylib.BeginDrawing();
            buffers.Clear(new RL.Color(12, 12, 16, 255));
            drawer.Tick(_o.fixedDt ? FixedFrame : RL.Raylib.GetFrameTime());
            long stepStart = Stopwatch.GetTimestamp(), stepCpu = ThreadCpu.Current();
            host.Step(dt);
            long drawTicks = stats.Ticks(FrameStage.Collect) + stats.Ticks(FrameStage.Scene) + stats.Ticks(FrameStage.Labels) + stats.Ticks(FrameStage.Ui);
            long drawCpu = stats.CpuNs(FrameStage.Collect) + stats.CpuNs(FrameStage.Scene) + stats.CpuNs(FrameStage.Labels) + stats.CpuNs(FrameStage.Ui);
            stats.Add(FrameStage.Simulation, Stopwatch.GetTimestamp() - stepStart - drawTicks, ThreadCpu.Current() - stepCpu - drawCpu);
            stats.bodies = host.Physics.bodyCount;
            tools.AfterStep(RL.Raylib.GetFrameTime());
            sound.Update();
            mixer?.Mix(dt);
            stats.DrawOverlay(fonts);

            bool last = _o.frames is not null && frame + 1 >= _o.frames;
            if (shot)
            {
                SaveScreenshot(Path.Combine(screenshots, $"mergeroll-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
                tidyAfter = DateTime.UtcNow.AddSeconds(-1);
            }
            else if (tidyAfter is { } since) { RemoveRaylibCopies(screenshots, since); tidyAfter = null; }
            if (screenshotFile is not null && (last || _o.frames is null))
            {
                // Without --frames the window may close any time, so keep each frame until then.
                if (lastFrame is { } old) RL.Raylib.UnloadImage(old);
                RL.Rlgl.DrawRenderBatchActive();
                lastFrame = RL.Raylib.LoadImageFromScreen();
            }
            stats.Begin();
            RL.Raylib.EndDrawing();
            stats.End(FrameStage.Swap);
            stats.EndFrame();
            if (frame == 0) { Step("first frame"); stats.NoteFirstFrameMemory(); }
            frame++;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        stats.NoteLastFrame();
        if (stop.Requested) log.Note($"stopping on {stop.Signal}");
        int exit = ExitCodes.Done;
        if (!tools.Finish(frame)) exit = ExitCodes.Failed;
        window.Finish();
        try { app.NotifyQuitting(); }
        catch (Exception ex) { log.Problem($"error: a quit listener failed: {ex.Message}"); exit = ExitCodes.Failed; }
        try { host.Store.Save(); }
        catch (Exception ex) { log.Problem($"error: saving the store at exit failed: {ex.Message}"); exit = ExitCodes.Failed; }
        if (host.Store.IsDirty)
        {
            log.Problem("error: the progress of this session could not be saved (see the errors above).");
            exit = ExitCodes.Failed;
        }

        if (screenshotFile is not null)
        {
            if (lastFrame is not { } img)
            {
                log.Problem($"error: the screenshot {screenshotFile} was not written: the program ended before its last frame ({frame} of {_o.frames} drawn)");
                exit = ExitCodes.Failed;
            }
            else
            {
                if (!WriteImage(img, screenshotFile)) exit = ExitCodes.Failed;
                RL.Raylib.UnloadImage(img);
            }
        }
        sound.Dispose();
        if (wav is not null)
        {
            try { wav.Dispose(); }
            catch (IOException ex) { log.Problem($"error: the sound file {audioFile} was not finished: {ex.Message}"); exit = ExitCodes.Failed; }
            Console.WriteLine($"sound: {(wav.samplesWritten / (double)wav.sampleRate).ToString("0.0", CultureInfo.InvariantCulture)} s written to {audioFile}");
        }
        mixer?.Dispose();
        drawer.Dispose();
        buffers.Dispose();
        textures.Dispose();
        fonts.Dispose();
        RL.Raylib.CloseWindow();

        double fps = seconds > 0 ? frame / seconds : 0;
        Console.WriteLine($"fps: {fps.ToString("0.0", CultureInfo.InvariantCulture)} ({frame} frames in {seconds.ToString("0.00", CultureInfo.InvariantCulture)} s)");
        log.Note($"fps: {fps.ToString("0.0", CultureInfo.InvariantCulture)} ({frame} frames in {seconds.ToString("0.00", CultureInfo.InvariantCulture)} s)");
        if (_o.stats) Console.WriteLine(stats.Report());
        return exit;
    }

    /// <summary>Every scene the program can start in, in build order.</summary>
    internal static void RegisterScenes(SceneRegistry scenes, GameOptions options) => GameScenes.RegisterAll(scenes, options);

    /// <summary>Raylib saves its own copy on F12 (screenshotNNN.png, numbered from 000 every run); ours is the one kept.</summary>
    private static void RemoveRaylibCopies(string folder, DateTime sinceUtc)
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, "screenshot???.png"))
                if (File.GetLastWriteTimeUtc(f) >= sinceUtc) File.Delete(f);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private static void SaveScreenshot(string path)
    {
        RL.Rlgl.DrawRenderBatchActive();
        var img = RL.Raylib.LoadImageFromScreen();
        WriteImage(img, path);
        RL.Raylib.UnloadImage(img);
    }

    private static bool WriteImage(RL.Image img, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Directory.Exists(path))
            {
                Console.Error.WriteLine($"error: could not write the screenshot {path}: it is a folder");
                return false;
            }
            // Raylib answers true for some failed writes: the file on disk is the answer.
            if (RL.Raylib.ExportImage(img, path) && File.Exists(path) && new FileInfo(path).Length > 0)
            {
                Console.WriteLine($"screenshot: {path}");
                return true;
            }
            Console.Error.WriteLine($"error: could not write the screenshot {path}");
        }
        catch (Exception ex) { Console.Error.WriteLine($"error: could not write the screenshot {path}: {ex.Message}"); }
        return false;
    }
}
