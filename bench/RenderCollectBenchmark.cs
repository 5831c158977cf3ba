using BenchmarkDotNet.Attributes;
using MergeRoll.Game;

namespace MergeRoll.Bench;

/// <summary>
/// The drawing work that does not need GL: gathering, culling and sorting what the camera sees, for the stress scenes
/// (500 small repeated objects; a long track with many numbered balls). A frame's collection should stay
/// a small part of the 60 fps budget and allocate nothing once the scene is warm.
/// </summary>
[MemoryDiagnoser]
public class RenderCollectBenchmark
{
    private EngineHost _host = null!;
    private readonly RenderQuery _query = new();

    [Params("DemoCrowd", "DemoStress")]
    public string scene = "DemoCrowd";

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _host = new EngineHost(new EngineOptions { seed = 7, screenWidth = 540, screenHeight = 960 }).MakeCurrent();
        GameScenes.RegisterAll(_host.Scenes, new GameOptions());
        _host.Scenes.Load(scene);
        _host.Scenes.ProcessPending();
        _host.Run(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "collect what the camera sees")]
    public int Collect()
    {
        _query.Collect(_host, Camera.main);
        return _query.opaque.Count + _query.transparent.Count;
    }
}
