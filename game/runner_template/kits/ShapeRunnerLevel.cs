namespace MergeRoll.ShapeRunner;

/// <summary>
/// The runner's level data: spawn timings, speeds and the loop of the track. Values the game gives a
/// default keep it when the file leaves them out; the gate interval has none and must be given.
/// </summary>
public sealed record ShapeRunnerLevel
{
    public required float timeBetweenObstacleSpawns { get; init; }
    public float timeBetweenEnemies { get; init; } = 1.3f;
    public float firstEnemySpawn { get; init; } = 0.5f;
    public float firstObstacleSpawn { get; init; } = 1f;
    /// <summary>Gates already on the road when the run starts (see <see cref="Spawner.leadInGates"/>).</summary>
    public int leadInGates { get; init; }
    public float playerSpeed { get; init; } = 14f;
    public float enemySpeed { get; init; } = 5f;
    /// <summary>Degrees a second the gates turn.</summary>
    public float obstacleSpin { get; init; } = 5f;
    public float laneHalfWidth { get; init; } = 7.5f;
    public float loopRadiusX { get; init; } = 150f;
    public float loopRadiusZ { get; init; } = 95f;
    public float hillHeight { get; init; } = 2f;
    public int hills { get; init; } = 5;
    public int coinsPerToken { get; init; } = 1;

    /// <summary>What the game plays when its file cannot be read.</summary>
    public static ShapeRunnerLevel Fallback => new() { timeBetweenObstacleSpawns = 2.1f };
}
