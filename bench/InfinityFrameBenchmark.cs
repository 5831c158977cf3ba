using BenchmarkDotNet.Attributes;
using MergeRoll.Finales;
using MergeRoll.Game;
using MergeRoll.Run;
using Pyra.Gameplay;

namespace MergeRoll.Bench;

/// <summary>
/// One headless frame of the infinity mode with the bot playing: patches placed and removed, re-rolls, walls,
/// conveyors and the rest of the run scene's work. Each iteration plays five seconds; a run the bot loses starts again.
/// </summary>
[MemoryDiagnoser]
public class InfinityFrameBenchmark
{
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _host = new EngineHost(new EngineOptions { seed = 7 }).MakeCurrent();
        _host.Logs.infoEnabled = false;
        RunScene.Register(_host.Scenes, new GameOptions { autoplay = true });
        GameManager.InfiniteModeActive = true;
        SceneManager.LoadScene(RunScene.Name);
        // Into the run, past the first patch.
        _host.RunUntil(() => InfinityModeManager.instance.IsAlive() && InfinityModeManager.instance.patchCount >= 2, 60 * 30);
    }

    [IterationSetup]
    public void KeepRunning() => _host.MakeCurrent();

    [Benchmark]
    [InvocationCount(300)]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
