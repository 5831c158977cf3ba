namespace ArcadeIdle.Ovel;

/// <summary>
/// The guide line: draws the walkable path from its own object (placed with the player) to
/// <see cref="destination"/>, searched again every <see cref="recalculationTime"/> seconds.
/// Both ends are dropped onto the ground below them.
/// </summary>
public class NavmeshPathDraw : Component
{
    public const string MaterialResource = "material/path_mat";

    public Transform? destination;
    public bool recalculatePath = true;
    public float recalculationTime = 0.1f;
    public int groundLayers = Physics.AllLayers;
    public NavMeshPath path = new();
    public LineRenderer? lr;
    public float time;
    public bool stopped;
    /// <summary>Height of the drawn line over the ground, so it does not sink into the floor.</summary>
    public float lift = 0.05f;

    protected override void Awake()
    {
        lr = GetComponent<LineRenderer>();
        if (lr.IsAlive())
        {
            lr.useWorldSpace = true;
            if (lr.sharedMaterial is null)
                lr.sharedMaterial = DataAssets.Contains(MaterialResource) ? DataAssets.Load<Material>(MaterialResource) : null;
        }
        path = new NavMeshPath();
        Draw();
    }

    protected override void Update()
    {
        if (!recalculatePath) return;
        if (!stopped) time += Time.deltaTime;
        if (time >= recalculationTime && !stopped)
        {
            time = 0f;
            Draw();
        }
    }

    public void Draw()
    {
        if (!destination.IsAlive()) return;
        stopped = false;
        var end = Drop(destination.position);
        var start = Drop(transform.position);
        NavMesh.CalculatePath(start, end, NavMesh.AllAreas, path);
        if (!lr.IsAlive()) return;
        int n = path.cornerCount;
        lr.positionCount = n;
        for (int i = 0; i < n; i++) lr.SetPosition(i, path.GetCorner(i) + new Vector3(0f, lift, 0f));
    }

    public void Stop()
    {
        stopped = true;
        if (lr.IsAlive()) lr.positionCount = 0;
    }

    /// <summary>The point at the height of the ground object below it (that object's own position, not the point hit).</summary>
    private Vector3 Drop(Vector3 p)
    {
        if (Physics.Raycast(p + new Vector3(0f, 0.01f, 0f), -Vector3.UnitY, out var hit, float.PositiveInfinity, groundLayers, QueryTriggerInteraction.Ignore) && hit.collider is { } ground)
            p.Y = ground.transform.position.Y;
        return p;
    }
}
