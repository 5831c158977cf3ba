using System.Diagnostics;
using RL = Raylib_cs;
using MergeRoll.Game;

namespace MergeRoll.Desktop;

/// <summary>
/// The window and its frame loop: input (mouse, touches, keys, a replay script) → one engine frame, which draws the
/// scene and the UI through <see cref="EngineHost.Draw"/> → screenshot → present. <see cref="Run"/> reads as its
/// three stories: start (options, data folder, host, window, drawers, sound; DesktopApp.Start.cs), one frame
/// (DesktopApp.Frame.cs) until the window closes, and finish (save, screenshot, sound file, figures;
/// DesktopApp.Finish.cs).
/// </summary>
internal sealed partial class DesktopApp
{
    /// <summary>
    /// Game time of a frame under --fixed-dt, and of frame 0 in a normal run.
    /// </summary>
    private const float FixedFrame = 1f / 60f;
    private readonly DesktopOptions _o;

    // What start-up opened, closed in reverse order when the run ends (also when start-up stops half-way).
    private DesktopDataFolder? _folder;
    private EngineHost? _host;
    private DesktopLog? _log;
    private CrashReport? _crash;
    private StopSignals? _stop;
    private DisplayCheck? _display;

    public DesktopApp(DesktopOptions options) => _o = options;

    /// <summary>Runs the program's window until it closes; the process exit code.</summary>
    public int Run()
    {
        try
        {
            if (Start() is { } refused) return refused;
            while (Frame()) { }
            return Finish();
        }
        finally
        {
            _display?.Dispose();
            _stop?.Dispose();
            _crash?.Dispose();
            _log?.Dispose();
            _host?.Dispose();
            _folder?.Dispose();
        }
    }

    /// <summary>Every scene the program can start in, in build order.</summary>
    internal static void RegisterScenes(SceneRegistry scenes, GameOptions options) => GameScenes.RegisterAll(scenes, options);
}
