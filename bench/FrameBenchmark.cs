using BenchmarkDotNet.Attributes;
using Jitter2;

namespace MergeRoll.Bench;

/// <summary>
/// One headless frame of the engine with 500 scripts, 50 coroutines, 50 tweens and a pile of 200
/// dynamic bodies; beside it a bare Jitter2 world stepping the same bodies, and the frame without
/// bodies. Goals: the frame with its physics step within 1.3 × the bare step; the frame without
/// bodies under 0.2 ms. Both piles settle for 5 s before measuring.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private EngineHost _full = null!;
    private EngineHost _empty = null!;
    private World _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _full = BenchScene.Engine(withBodies: true);
        _full.Run(300);
        _empty = BenchScene.Engine(withBodies: false);
        _empty.Run(300);
        _bare = BenchScene.Bare();
        for (int i = 0; i < 250; i++) _bare.Step(0.02f, false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _full.Dispose();
        _empty.Dispose();
        _bare.Dispose();
    }

    [Benchmark(Baseline = true, Description = "bare Jitter2 step, 200 bodies")]
    public void BareStep() => _bare.Step(0.02f, false);

    [Benchmark(Description = "frame with one physics step")]
    public void FrameWithStep() => _full.Step(0.02f);

    [Benchmark(Description = "frame at 60 Hz (5 of 6 frames step)")]
    public void Frame() => _full.Step(1f / 60f);

    [Benchmark(Description = "frame without bodies")]
    public void FrameWithoutBodies() => _empty.Step(1f / 60f);
}
