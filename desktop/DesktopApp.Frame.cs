using System.Diagnostics;
using RL = Raylib_cs;

namespace MergeRoll.Desktop;

// One frame of the window: frame rate and window keys, focus, input, one engine step (which draws), sound,
// screenshots, present.
internal sealed partial class DesktopApp
{
    private readonly Stopwatch _clock = new();
    private InputBridge _bridge = null!;
    private int _frameCap;
    private bool _focused = true;
    private Letterbox _box;
    private RL.Image? _lastFrame;
    private DateTime? _tidyAfter;
    private int _frame;

    /// <summary>Runs one frame; false once the window closes, the frame count is reached, or the game or a signal asks to stop.</summary>
    private bool Frame()
    {
        if (RL.Raylib.WindowShouldClose() || (_o.frames is not null && _frame >= _o.frames) || _app.quitRequested || _stop!.Requested)
            return false;
        var host = _host!;
        // The game may ask for another frame rate; --fixed-dt always runs uncapped.
        int wanted = _o.fixedDt ? 0 : _app.targetFrameRate > 0 ? _app.targetFrameRate : 60;
        if (wanted != _frameCap) { RL.Raylib.SetTargetFPS(wanted); _frameCap = wanted; }
        _box = Letterbox.Fit(RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        _window.Frame(f11: RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11));
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F3)) _stats.overlay = !_stats.overlay;
        _stats.BeginFrame();
        bool shot = RL.Raylib.IsKeyPressed(RL.KeyboardKey.F12);

        // Coming back to the window is the app coming to the foreground (an app-open ad may follow).
        bool nowFocused = RL.Raylib.IsWindowFocused();
        if (nowFocused != _focused)
        {
            _focused = nowFocused;
            (OutsideServices.For(host).Admob as LocalAdNetwork)?.RaiseAppState(nowFocused);
        }
        if (_focusPause.Holds(nowFocused))
        {
            _sound.Update();
            // Held frames redraw one still picture: a few a second are plenty.
            if (_frameCap != 10) { RL.Raylib.SetTargetFPS(10); _frameCap = 10; }
            _focusPause.DrawHeld(host, _fonts, _box, _buffers);
            return true;
        }
        _tools.BeginFrame(_frame);
        _bridge.Poll(_tools.tap, _box);
        _pad.Apply(GamepadReader.Read(), _tools.tap);
        // Ctrl+Q quits in every scene (the runner's pause panel has a quit button too).
        if (_bridge.QuitPressed) Application.Quit();
        _script.Feed(_frame, host.Input);
        _crash?.BeginFrame(_frame, _o.crashAt);
        float dt = _o.fixedDt ? FixedFrame : Math.Clamp(RL.Raylib.GetFrameTime(), 0f, 0.1f);
        if (!_o.fixedDt && _frame == 0) dt = FixedFrame;
        dt = _tools.FrameTime(_script, _frame, dt);

        RL.Raylib.BeginDrawing();
        _buffers.Clear(new RL.Color(12, 12, 16, 255));
        _drawer.Tick(_o.fixedDt ? FixedFrame : RL.Raylib.GetFrameTime());
        long stepStart = Stopwatch.GetTimestamp(), stepCpu = ThreadCpu.Current();
        host.Step(dt);
        long drawTicks = _stats.Ticks(FrameStage.Collect) + _stats.Ticks(FrameStage.Scene) + _stats.Ticks(FrameStage.Labels) + _stats.Ticks(FrameStage.Ui);
        long drawCpu = _stats.CpuNs(FrameStage.Collect) + _stats.CpuNs(FrameStage.Scene) + _stats.CpuNs(FrameStage.Labels) + _stats.CpuNs(FrameStage.Ui);
        _stats.Add(FrameStage.Simulation, Stopwatch.GetTimestamp() - stepStart - drawTicks, ThreadCpu.Current() - stepCpu - drawCpu);
        _stats.bodies = host.Physics.bodyCount;
        _tools.AfterStep(RL.Raylib.GetFrameTime());
        _sound.Update();
        _mixer?.Mix(dt);
        _stats.DrawOverlay(_fonts);

        bool last = _o.frames is not null && _frame + 1 >= _o.frames;
        if (shot)
        {
            SaveScreenshot(Path.Combine(_screenshots, $"mergeroll-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
            _tidyAfter = DateTime.UtcNow.AddSeconds(-1);
        }
        else if (_tidyAfter is { } since) { RemoveRaylibCopies(_screenshots, since); _tidyAfter = null; }
        if (_screenshotFile is not null && (last || _o.frames is null))
        {
            // Without --frames the window may close any time, so keep each frame until then.
            if (_lastFrame is { } old) RL.Raylib.UnloadImage(old);
            RL.Rlgl.DrawRenderBatchActive();
            _lastFrame = RL.Raylib.LoadImageFromScreen();
        }
        _stats.Begin();
        RL.Raylib.EndDrawing();
        _stats.End(FrameStage.Swap);
        _stats.EndFrame();
        if (_frame == 0) { Step("first frame"); _stats.NoteFirstFrameMemory(); }
        _frame++;
        return true;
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
}
