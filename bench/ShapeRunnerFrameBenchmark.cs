extern alias shaperunner;
using BenchmarkDotNet.Attributes;
using shaperunner::MergeRoll.ShapeRunner;

namespace MergeRoll.Bench;

/// <summary>
/// Ten minutes of the shape runner, headless, with the bot steering: 60 iterations of 600 frames
/// (10 s each) on one game that never ends (the player's volume is off, so nothing is reset between
/// iterations; one warm-up iteration first). Flat per-iteration times and a steady object count show that nothing piles up.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(1)]
[IterationCount(60)]
public class ShapeRunnerFrameBenchmark
{
    private EngineHost _host = null!;
    private ShapeRunnerParts _parts = null!;
    private readonly List<(int objects, long heap)> _samples = new();

    [GlobalSetup]
    public void Setup()
    {
        MergeRoll.Game.GameStatics.ResetAll();
        _host = new EngineHost(new EngineOptions { seed = 7 }).MakeCurrent();
        ShapeRunnerScene.Register(_host.Scenes, new MergeRoll.Game.GameOptions { autoplay = true });
        SceneManager.LoadScene(ShapeRunnerScene.Name);
        _host.Step();
        _parts = EngineHost.Current!.Scenes.Parts<ShapeRunnerParts>()!;
        _parts.player.shape.GetComponent<Collider>()!.enabled = false;
        _host.RunUntil(() => _parts.player.carrier.enabled, 600);
    }

    [Benchmark]
    [InvocationCount(600)]
    public void Frame() => _host.Step();

    [IterationCleanup]
    public void Sample()
    {
        int objects = 0;
        foreach (var root in _host.Scenes.active.GetRootGameObjects()) objects += Count(root.transform);
        _samples.Add((objects, GC.GetTotalMemory(false)));
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_samples.Count > 0)
        {
            Console.WriteLine($"// shape runner: {_samples.Count * 10} s played, score {_parts.score.score}, gates {_parts.spawns.spawner.obstacleCount}");
            for (int i = 0; i < _samples.Count; i += Math.Max(1, _samples.Count / 6))
                Console.WriteLine($"//   after {(i + 1) * 10,4} s: {_samples[i].objects} objects, managed heap {_samples[i].heap / 1024} KiB");
            var last = _samples[^1];
            Console.WriteLine($"//   after {_samples.Count * 10,4} s: {last.objects} objects, managed heap {last.heap / 1024} KiB");
        }
        _host.Dispose();
    }
}
