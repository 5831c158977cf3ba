/// <summary>Carries an enemy along the level's path from the spawner's point at its own speed.</summary>
public class EnemyFollowPath : Component
{
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Loop;
    public float movementSpeed = 5f;
    public SmoothPath? path;
    public float distanceTravelled;
    public Spawner? spawner;

    protected override void Awake()
    {
        if (!path.IsAlive()) path = spawner.IsAlive() && spawner.path.IsAlive() ? spawner.path : MergeRoll.ShapeRunner.ShapeLookup.TaggedPath();
        if (spawner.IsAlive()) distanceTravelled = spawner.distanceTravelled;
        Move();
    }

    protected override void Update()
    {
        distanceTravelled += movementSpeed * Time.deltaTime;
        Move();
    }

    // Upright path rotations, as with FollowPath: no quarter turn. The shape's own height lifts it off the track.
    private void Move()
    {
        if (!path.IsAlive()) return;
        var route = path.path;
        transform.SetPositionAndRotation(route.GetPointAtDistance(distanceTravelled, endOfPathInstruction),
            route.GetRotationAtDistance(distanceTravelled, endOfPathInstruction));
    }
}
