using BenchmarkDotNet.Attributes;
using Pyra.Gameplay;
using MergeRoll.Run;
using MergeRoll.Game;
using MergeRoll.Finales;

namespace MergeRoll.Bench;

/// <summary>
/// One headless frame of the Run scene on its busiest level (most balls, obstacles and holes),
/// with the bot steering: physics, triggers, merges, tweens, trails and the camera rig all at work.
/// Each iteration plays five seconds of the run; the level is started again before it ends. Goals: at most 110 µs
/// and 128 bytes allocated per frame; <c>--guard</c> checks them (see <see cref="FrameGuard"/>).
/// </summary>
[MemoryDiagnoser]
public class RunFrameBenchmark
{
    private EngineHost _host = null!;
    private RunScene _scene = null!;
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _host = new EngineHost(new EngineOptions { seed = 7 }).MakeCurrent();
        _scene = RunScene.Register(_host.Scenes, new GameOptions { autoplay = true });
        _level = Busiest(_scene.Levels);
        Restart();
    }

    /// <summary>The level with the most to simulate.</summary>
    public static int Busiest(List<LevelDesign> levels)
    {
        int best = 0, most = -1;
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            int load = l.balls.Length + 2 * l.obstacles.Length + l.bridges.Length + l.gaps.Length + l.removePlatforms.Length;
            if (load > most) { most = load; best = i; }
        }
        return best;
    }

    private void Restart()
    {
        Prefs.SetInt("Levels", _level);
        GameManager.FailCount = 0;
        SceneManager.LoadScene(RunScene.Name);
        _host.Step();
        // Past the drag prompt and into the run.
        _host.RunUntil(() => GameManager.instance.IsAlive() && GameManager.instance.isGameStart && GameManager.instance.PlayerFollowPath!.distanceTravelled > 12f, 600);
    }

    [IterationSetup]
    public void KeepRunning()
    {
        _host.MakeCurrent();
        var m = GameManager.instance;
        if (!m.IsAlive() || m.PlayerFollowPath is null) { Restart(); return; }
        float left = _scene.Levels[m.levelIndex].autoControl - m.PlayerFollowPath.distanceTravelled;
        if (left < m.PlayerFollowPath.movementSpeed * 6f || m.LevelCompletePanel!.activeSelf) Restart();
    }

    [Benchmark]
    [InvocationCount(300)]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }
}
