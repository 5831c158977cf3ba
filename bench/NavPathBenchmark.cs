using BenchmarkDotNet.Attributes;

namespace MergeRoll.Bench;

/// <summary>
/// One path query across a floor the size of an idle level (40 × 60 m) with rows of stations and
/// walls in the way, from one corner to the far one: the guide line's and the agents' search.
/// </summary>
[MemoryDiagnoser]
public class NavPathBenchmark
{
    private EngineHost _host = null!;
    private readonly NavMeshPath _path = new();

    [Params(0.5f, 0.25f)]
    public float CellSize;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { seed = 1 }).MakeCurrent();
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(20f, -0.5f, 30f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 60f);
        // Walls across the floor with gaps on alternating sides, and stations between them.
        for (int row = 0; row < 5; row++)
        {
            float z = 8f + row * 10f;
            float gapAtLeft = row % 2 == 0 ? 1f : 0f;
            Box(new Vector3(gapAtLeft > 0 ? 23f : 17f, 1f, z), new Vector3(34f, 2f, 0.5f));
            for (int s = 0; s < 4; s++) Box(new Vector3(6f + s * 9f, 0.75f, z + 4f), new Vector3(2f, 1.5f, 2f));
        }
        NavMesh.Bake(new NavBakeSettings { min = Vector3.Zero, max = new Vector3(40f, 0, 60f), cellSize = CellSize, agentRadius = 0.4f });
        if (!NavMesh.CalculatePath(new Vector3(1f, 0, 1f), new Vector3(39f, 0, 59f), NavMesh.AllAreas, _path) || _path.status != NavMeshPathStatus.PathComplete)
            throw new InvalidOperationException("the benchmark floor has no complete path");
    }

    private static void Box(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Obstacle");
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    [Benchmark]
    public int CornerToCorner()
    {
        NavMesh.CalculatePath(new Vector3(1f, 0, 1f), new Vector3(39f, 0, 59f), NavMesh.AllAreas, _path);
        return _path.cornerCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
