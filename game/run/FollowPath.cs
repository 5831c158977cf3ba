/// <summary>
/// Carries its object along <see cref="path"/> at <see cref="movementSpeed"/> distance units per
/// second of scaled time. Classic mode sits on the path; infinity mode glides towards it, closing
/// a growing fraction of the gap until it sits on the path after 25 seconds.
/// </summary>
public class FollowPath : Component
{
    public enum ModeType
    {
        ClassicMode = 0,
        InfinityMode = 1,
    }

    /// <summary>Seconds of glide after which an infinity-mode follower sits exactly on the path.</summary>
    public const float GlideSeconds = 25f;

    public SmoothPath? path;
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Loop;
    public float movementSpeed = 5f;
    public float distanceTravelled;
    public Vector3 newPos;
    public ModeType modeType = ModeType.ClassicMode;
    public float timer;

    // Runs even while switched off, so the object is on the start of its path as soon as it exists.
    protected override void Awake()
    {
        distanceTravelled = 0f;
        Move();
    }

    protected override void Update() => Move();

    private void Move()
    {
        float dt = Time.deltaTime;
        distanceTravelled += movementSpeed * dt;
        if (!path.IsAlive()) return;

        var route = path.path;
        newPos = route.GetPointAtDistance(distanceTravelled, endOfPathInstruction);
        // Our paths give a rotation whose up is the path's up, so the carrier stands upright as it
        // is; a quarter turn about forward would lay it on its side and turn sideways steering into
        // up-and-down.
        transform.rotation = route.GetRotationAtDistance(distanceTravelled, endOfPathInstruction);

        if (modeType == ModeType.ClassicMode)
        {
            transform.position = newPos;
            return;
        }
        timer += dt;
        float a = Mathf.Clamp01(timer / GlideSeconds);
        var current = transform.position;
        transform.position = current + (newPos - current) * a;
    }
}
