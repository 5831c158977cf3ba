/// <summary>
/// Stays <see cref="aheadOfPlayer"/> along the path in front of the player and creates gates, enemies
/// and now and then a token there, each on its own timed call.
/// </summary>
public class Spawner : Component
{
    public Template[] obstacles = [];
    public Template? enemy;
    public Template? token;
    public int tokenSpawnFrequency = 8;
    public float timeBetweenObstacleSpawns;
    public float offsetY = 0.85f;
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Loop;
    public float timeBetweenEnemies = 1.3f;
    public float firstEnemySpawn = 0.5f;
    public float firstObstacleSpawn = 1f;
    public float aheadOfPlayer = 100f;
    /// <summary>Gates placed at the start where this spawner would have placed them had it run that many intervals already.</summary>
    public int leadInGates;
    public float distanceTravelled;
    public SmoothPath? path;

    public FollowPath? player;
    public Collision? collision;

    /// <summary>Gates and tokens created so far (for the tour's statistics).</summary>
    public int obstacleCount;
    public int tokenCount;

    private bool Over => collision!.gameIsOver;

    protected override void Start()
    {
        if (!path.IsAlive()) path = MergeRoll.ShapeRunner.ShapeLookup.TaggedPath();
        if (!Wiring.Require(this, ("path (nor an object tagged \"Path\" with one)", path), (nameof(player), player), (nameof(collision), collision))) return;
        Place();
        LeadIn();
        Invoke(nameof(Spawn), firstObstacleSpawn);
        Invoke(nameof(SpawnEnemy), firstEnemySpawn);
    }

    protected override void Update() => Place();

    private void Place()
    {
        distanceTravelled = player!.distanceTravelled + aheadOfPlayer;
        var route = path!.path;
        transform.position = route.GetPointAtDistance(distanceTravelled, endOfPathInstruction);
        transform.rotation = route.GetRotationAtDistance(distanceTravelled, endOfPathInstruction);
    }

    /// <summary>A lead-in gate nearer the player than this is left out, so none appears right in front of it.</summary>
    public const float MinLeadIn = 30f;

    // The first gate is then met a few seconds after the start rather than a whole spawn distance away. They grow
    // out of the road, since the player sees where they appear.
    private void LeadIn()
    {
        if (leadInGates <= 0 || obstacles.Length == 0 || !path.IsAlive()) return;
        float from = player.IsAlive() ? player!.distanceTravelled : 0f;
        float gap = (player.IsAlive() ? player!.movementSpeed : 0f) * timeBetweenObstacleSpawns;
        if (gap <= 0f) return;
        var route = path!.path;
        for (int k = leadInGates; k >= 1; k--)
        {
            float at = from + aheadOfPlayer - k * gap;
            if (at - from < MinLeadIn) continue;
            var pick = obstacles[Rng.Range(0, obstacles.Length)];
            var gate = Instantiate(pick, route.GetPointAtDistance(at, endOfPathInstruction) + new Vector3(0f, offsetY, 0f), route.GetRotationAtDistance(at, endOfPathInstruction));
            obstacleCount++;
            var size = gate.transform.localScale;
            gate.transform.localScale = size * 0.01f;
            gate.transform.DOScale(size, 0.35f).SetEase(Ease.OutBack);
        }
    }

    // Our paths give an upright rotation already, so the spawns take the spawner's rotation as it is
    // (the quarter turn about forward would lay them on their side, as with FollowPath).
    public void Spawn()
    {
        if (obstacles.Length > 0)
        {
            var pick = obstacles[Rng.Range(0, obstacles.Length)];
            Instantiate(pick, transform.position + new Vector3(0f, offsetY, 0f), transform.rotation);
            obstacleCount++;
        }
        if (!Over) Invoke(nameof(Spawn), timeBetweenObstacleSpawns);
        if (Rng.Range(0, Math.Max(1, tokenSpawnFrequency)) == 0) Invoke(nameof(SpawnToken), timeBetweenObstacleSpawns / 2f);
    }

    public void SpawnEnemy()
    {
        if (enemy is not null) Instantiate(enemy, transform.position + new Vector3(0f, offsetY, 0f), transform.rotation);
        if (!Over) Invoke(nameof(SpawnEnemy), timeBetweenEnemies);
    }

    public void SpawnToken()
    {
        if (token is null) return;
        var go = Instantiate(token, transform.position, transform.rotation);
        tokenCount++;
        if (go.transform.childCount > 0)
            go.transform.GetChild(0).localPosition = new Vector3(Rng.Range(-7f, 7f), offsetY, 0f);
    }
}
