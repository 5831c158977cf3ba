extern alias shaperunner;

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
        string data = string.IsNullOrWhiteSpace(_o.dataFolder) ? DataFolders.Default() : Path.GetFullPath(_o.dataFolder);
        try { Directory.CreateDirectory(data); }
        catch (Exception ex) { Console.Error.WriteLine($"warning: cannot create the data folder {data}: {ex.Message}"); }
        string screenshots = Path.Combine(data, "screenshots");
        string? screenshotFile = _o.screenshot is null ? null : Path.GetFullPath(_o.screenshot);

        var script = InputScript.Empty;
        if (_o.inputFile is not null)
        {
            try { script = InputScript.Load(Path.GetFullPath(_o.inputFile)); }
            catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: input script: {ex.Message}");
                return 2;
            }
        }

        using var host = new EngineHost(new EngineOptions
        {
            seed = _o.seed,
            store = OpenStore(data),
            dataFolder = data,
            echoLogs = true,
        }).MakeCurrent();
        var tools = new DesktopTools(_o, host, data);
        var options = tools.Configure(new GameOptions { autoplay = _o.autoplay, dataFolder = data, seed = _o.seed });
        GameScenes.RegisterAll(host.Scenes, options);
        shaperunner::MergeRoll.ShapeRunner.ShapeRunnerScene.Register(host.Scenes, options);
        string scene = _o.scene ?? GameScenes.DefaultScene;
        if (host.Scenes.IndexOf(scene) < 0)
        {
            var names = Enumerable.Range(0, host.Scenes.Count).Select(i => host.Scenes.NameOf(i));
            Console.Error.WriteLine($"error: no scene named '{scene}'. Scenes: {string.Join(", ", names)}");
            return 2;
        }

        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow);
        // Raylib saves its own F12 capture into the folder that is current at start-up: make that our screenshots
        // folder, so nothing lands in the user's working folder (the copy is removed after ours is written).
        string cwd = Directory.GetCurrentDirectory();
        try { Directory.CreateDirectory(screenshots); Directory.SetCurrentDirectory(screenshots); } catch (Exception) { }
        RL.Raylib.InitWindow(_o.width, _o.height, "MergeRoll");
        try { Directory.SetCurrentDirectory(cwd); } catch (Exception) { }
        if (!RL.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: could not open a window (is a display available?)");
            return 1;
        }
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(180, 320);
        if (!_o.fixedDt) RL.Raylib.SetTargetFPS(60);

        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var fonts = new Fonts(Path.Combine(assets, "fonts"));
        var textures = new Textures(assets);
        var drawer = new SceneDrawer(fonts, textures);
        var ui = new UiDrawer(fonts, textures);
        var sound = new SoundOutput();
        sound.Attach(host.Audio);
        var app = ApplicationState.For(host);
        app.Vibrated += () => drawer.Shake();
        int frameCap = _o.fixedDt ? 0 : 60;
        var bridge = new InputBridge();
        bool focused = true;
        var box = Letterbox.Fit(RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());

        host.Draw = h =>
        {
            drawer.Draw(h, box, RL.Raylib.GetRenderHeight());
            ui.Draw(h, box);
            tools.Draw(fonts, box);
        };

        tools.Start();
        host.Scenes.Load(scene);
        host.Scenes.ProcessPending();

        RL.Image? lastFrame = null;
        DateTime? tidyAfter = null;
        int frame = 0;
        var clock = Stopwatch.StartNew();
        while (!RL.Raylib.WindowShouldClose() && (_o.frames is null || frame < _o.frames) && !app.quitRequested)
        {
            // The game may ask for another frame rate; --fixed-dt always runs uncapped.
            int wanted = _o.fixedDt ? 0 : app.targetFrameRate > 0 ? app.targetFrameRate : 60;
            if (wanted != frameCap) { RL.Raylib.SetTargetFPS(wanted); frameCap = wanted; }
            box = Letterbox.Fit(RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
            if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11)) RL.Raylib.ToggleFullscreen();
            bool shot = RL.Raylib.IsKeyPressed(RL.KeyboardKey.F12);

            // Coming back to the window is the app coming to the foreground (an app-open ad may follow).
            bool nowFocused = RL.Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                (OutsideServices.For(host).Admob as LocalAdNetwork)?.RaiseAppState(nowFocused);
            }
            tools.BeginFrame(frame);
            bridge.Poll(tools.tap, box);
            script.Feed(frame, host.Input);
            float dt = _o.fixedDt ? FixedFrame : Math.Clamp(RL.Raylib.GetFrameTime(), 0f, 0.1f);
            if (!_o.fixedDt && frame == 0) dt = FixedFrame;
            dt = tools.FrameTime(script, frame, dt);

            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(new RL.Color(12, 12, 16, 255));
            drawer.Tick(_o.fixedDt ? FixedFrame : RL.Raylib.GetFrameTime());
            host.Step(dt);
            tools.AfterStep(RL.Raylib.GetFrameTime());
            sound.Update();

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
            RL.Raylib.EndDrawing();
            frame++;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        bool recorded = tools.Finish(frame);
        try { app.NotifyQuitting(); }
        catch (Exception ex) { Console.Error.WriteLine($"error: a quit listener failed: {ex.Message}"); }
        try { host.Store.Save(); }
        catch (Exception ex) { Console.Error.WriteLine($"error: saving the store at exit failed: {ex.Message}"); }

        if (screenshotFile is not null && lastFrame is { } img)
        {
            WriteImage(img, screenshotFile);
            RL.Raylib.UnloadImage(img);
        }
        sound.Dispose();
        drawer.Dispose();
        textures.Dispose();
        fonts.Dispose();
        RL.Raylib.CloseWindow();

        double fps = seconds > 0 ? frame / seconds : 0;
        Console.WriteLine($"fps: {fps.ToString("0.0", CultureInfo.InvariantCulture)} ({frame} frames in {seconds.ToString("0.00", CultureInfo.InvariantCulture)} s)");
        return recorded ? 0 : 1;
    }

    /// <summary>The player's store file in the data folder; in memory only when the folder cannot be used.</summary>
    private static IKeyValueStore OpenStore(string data)
    {
        try { return FileKeyValueStore.Open(data); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot use the store in {data} ({ex.Message}); progress is not saved this time.");
            return new MemoryKeyValueStore();
        }
    }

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

    private static void WriteImage(RL.Image img, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (RL.Raylib.ExportImage(img, path)) Console.WriteLine($"screenshot: {path}");
            else Console.Error.WriteLine($"error: could not write the screenshot {path}");
        }
        catch (Exception ex) { Console.Error.WriteLine($"error: could not write the screenshot {path}: {ex.Message}"); }
    }
}
