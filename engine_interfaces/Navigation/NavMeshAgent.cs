namespace MergeRoll.Engine;

/// <summary>
/// Walks its object over the baked floor to <see cref="destination"/>: it accelerates up to
/// <see cref="speed"/>, turns at most <see cref="angularSpeed"/> degrees a second towards where it
/// goes, brakes so it comes to rest at <see cref="stoppingDistance"/> from the end, and holds still
/// while <see cref="isStopped"/>. It moves in the navigation stage of each physics step (see
/// <see cref="NavigationSystem"/>), keeping its own height; switching the component off freezes it.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float speed = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    public bool autoBraking = true;
    public bool updateRotation = true;
    public float radius = 0.4f;

    private readonly NavMeshPath _path = new();
    private Vector3 _destination;
    private bool _hasDestination;
    private int _corner = 1;
    private float _speedNow;
    private Vector3 _velocity;
    private bool _stopped;

    public Vector3 destination
    {
        get => _hasDestination ? _destination : transform.position;
        set => SetDestination(value);
    }

    public bool isStopped
    {
        get => _stopped;
        set { _stopped = value; if (value) { _speedNow = 0f; _velocity = Vector3.Zero; } }
    }

    public bool hasPath => _hasDestination && _path.status != NavMeshPathStatus.PathInvalid;
    public bool pathPending => false;
    public NavMeshPathStatus pathStatus => _path.status;
    public NavMeshPath path => _path;
    public Vector3 velocity => _velocity;
    public Vector3 nextPosition => transform.position;

    /// <summary>Distance left along the path; infinity while there is none.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return _hasDestination ? float.PositiveInfinity : 0f;
            var p = Flat(transform.position);
            float sum = 0f;
            for (int i = _corner; i < _path.cornerList.Count; i++)
            {
                var c = _path.cornerList[i];
                sum += Vector2.Distance(p, Flat(c));
                p = Flat(c);
            }
            return sum;
        }
    }

    /// <summary>Searches a path to <paramref name="target"/> at once; false when there is no floor or the agent is off it.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X + target.Y + target.Z)) return false;
        _destination = target;
        _hasDestination = true;
        _corner = 1;
        var grid = gameObject.host.Navigation.grid;
        if (grid is null) { _path.ClearCorners(); return false; }
        return grid.CalculatePath(transform.position, target, _path);
    }

    public void ResetPath()
    {
        _hasDestination = false;
        _path.ClearCorners();
        _speedNow = 0f;
        _velocity = Vector3.Zero;
    }

    /// <summary>Places the agent at <paramref name="position"/> and forgets its path; false when that is off the floor.</summary>
    public bool Warp(Vector3 position)
    {
        transform.position = position;
        ResetPath();
        var grid = gameObject.host.Navigation.grid;
        return grid is not null && grid.IsWalkable(position);
    }

    protected internal override void OnEnable() => gameObject.host.Navigation.Register(this);

    protected internal override void OnDisable()
    {
        gameObject.host.Navigation.Unregister(this);
        _speedNow = 0f;
        _velocity = Vector3.Zero;
    }

    internal void Step(float dt)
    {
        if (!hasPath || _stopped) { _velocity = Vector3.Zero; _speedNow = 0f; return; }
        float remaining = remainingDistance;
        if (remaining <= MathF.Max(stoppingDistance, 1e-3f))
        {
            _velocity = Vector3.Zero;
            _speedNow = 0f;
            return;
        }

        float want = speed;
        if (autoBraking && acceleration > 0f)
            want = MathF.Min(want, MathF.Sqrt(2f * acceleration * MathF.Max(0f, remaining - stoppingDistance)));
        _speedNow = acceleration > 0f ? MoveTowards(_speedNow, want, acceleration * dt) : want;
        float travel = MathF.Min(_speedNow * dt, remaining - stoppingDistance);

        var pos = transform.position;
        var start = pos;
        while (travel > 1e-6f && _corner < _path.cornerList.Count)
        {
            var c = _path.cornerList[_corner];
            var target = new Vector3(c.X, pos.Y, c.Z);
            float d = Vector3.Distance(pos, target);
            if (d <= travel) { pos = target; travel -= d; _corner++; }
            else { pos += (target - pos) / d * travel; travel = 0f; }
        }
        _velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        var rb = GetComponent<Rigidbody>();
        if (rb is not null && rb.isActiveAndEnabled) rb.MovePosition(pos); else transform.position = pos;

        if (updateRotation && _velocity.LengthSquared() > 1e-6f)
        {
            var look = Rotation.LookRotation(new Vector3(_velocity.X, 0, _velocity.Z));
            var turned = Rotation.RotateTowards(transform.rotation, look, angularSpeed * dt);
            if (rb is not null && rb.isActiveAndEnabled) rb.MoveRotation(turned); else transform.rotation = turned;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float MoveTowards(float a, float b, float step) => MathF.Abs(b - a) <= step ? b : a + MathF.Sign(b - a) * step;
}
