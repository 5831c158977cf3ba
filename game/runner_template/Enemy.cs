/// <summary>
/// An enemy's container (its shape is the first child). It steps aside out of gates of another shape
/// and removes itself once its shape is gone.
/// </summary>
public class Enemy : Component
{
    public float movementSpeed = 5f;
    public MeshFilter? enemyMesh;
    public bool canMove = true;
    public bool moveRight;
    public bool moveLeft;

    /// <summary>Sideways step per physics step while moving.</summary>
    public const float Step = 0.1f;

    protected override void Awake()
    {
        // The shape must already be the first child when Awake runs, or enemyMesh is not taken
        // from it.
        if (transform.childCount > 0) enemyMesh = transform.GetChild(0).GetComponent<MeshFilter>();
        transform.localPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        if (transform.childCount == 0) Destroy(gameObject);
    }

    protected override void FixedUpdate()
    {
        // The step is a fixed local distance per physics step, independent of movementSpeed.
        var p = transform.localPosition;
        if (moveLeft) transform.localPosition = p with { X = p.X - Step };
        else if (moveRight) transform.localPosition = p with { X = p.X + Step };
    }

    protected override void OnTriggerStay(Collider other)
    {
        // A sidestep in progress or the pause after an exit blocks a new choice, so the direction
        // holds until Stop clears it.
        if (other is null || !other.CompareTag("Obstacle") || !canMove || moveLeft || moveRight) return;
        var mine = enemyMesh.IsAlive() ? enemyMesh.mesh : null;
        var theirs = MergeRoll.ShapeRunner.ShapeLookup.MeshOf(other);
        if (mine is null || theirs is null || mine.name == theirs.name) return;
        float x = transform.localPosition.X;
        // Heads back towards the middle: X = 0.3 goes left, X = -0.3 goes right, and exactly 0
        // draws a side at random.
        if (x > 0f) moveLeft = true;
        else if (x < 0f) moveRight = true;
        else if (Rng.Range(0, 2) == 0) moveLeft = true;
        else moveRight = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Leaving any collider, not just an obstacle, pauses new sidesteps until CanMoveAgain
        // runs.
        canMove = false;
        // The sidestep runs on for 0.05 s, carrying the enemy a little past the gate's edge.
        if (other is not null && other.CompareTag("Obstacle")) Invoke(nameof(Stop), 0.05f);
        Invoke(nameof(CanMoveAgain), 0.6f);
    }

    public void Stop()
    {
        moveLeft = false;
        moveRight = false;
    }

    public void CanMoveAgain() => canMove = true;
}
