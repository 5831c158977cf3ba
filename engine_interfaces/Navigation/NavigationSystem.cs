namespace MergeRoll.Engine;

/// <summary>
/// The host's navigation: the baked floor and the agents. Agents move in their own stage of each
/// physics step, after <c>FixedUpdate</c> and before the physics step, so an agent carrying a
/// collider is swept by that step and its trigger contacts fire. With time scale 0 there are no
/// physics steps, so agents stand still.
/// </summary>
public sealed class NavigationSystem
{
    private readonly EngineHost _host;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshAgent> _stepBatch = new();

    internal NavigationSystem(EngineHost host) => _host = host;

    private NavGrid? _grid;
    private NavMeshSurface? _pending;

    /// <summary>The floor agents walk on; null until a scene bakes one. A surface waiting to bake bakes on first use.</summary>
    public NavGrid? grid
    {
        get
        {
            if (_pending is not null)
            {
                var s = _pending;
                _pending = null;
                if (s.IsAlive()) Bake(s.settings);
            }
            return _grid;
        }
        set { _grid = value; _pending = null; }
    }

    internal void Queue(NavMeshSurface surface) => _pending = surface;

    public IReadOnlyList<NavMeshAgent> agents => _agents;

    internal void Register(NavMeshAgent agent) { if (!_agents.Contains(agent)) _agents.Add(agent); }
    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    /// <summary>
    /// Bakes the floor from the colliders of the active scene: static solid colliders whose top is
    /// within the step height of the floor are floor, those reaching into the walker's height are obstacles.
    /// Colliders on moving bodies (rigid bodies of any kind) are neither.
    /// </summary>
    public NavGrid Bake(NavBakeSettings s)
    {
        float cell = s.cellSize > 0f ? s.cellSize : 0.5f;
        int w = Math.Max(1, (int)MathF.Ceiling((s.max.X - s.min.X) / cell));
        int d = Math.Max(1, (int)MathF.Ceiling((s.max.Z - s.min.Z) / cell));
        var g = new NavGrid(new Vector3(s.min.X, s.min.Y, s.min.Z), w, d, cell);
        float floorY = s.min.Y;
        var obstacles = new List<Bounds>();
        if (s.wholeAreaIsFloor) g.Mark(new Vector3(s.min.X, 0, s.min.Z), new Vector3(s.max.X, 0, s.max.Z), true);
        foreach (var go in _host.Scenes.active.objects)
        {
            if (!go.activeInHierarchy || ((1 << go.layer) & s.layerMask) == 0) continue;
            foreach (var c in go.GetComponents<Collider>())
            {
                if (!c.isActiveAndEnabled || c.isTrigger || c.attachedRigidbody is not null) continue;
                var b = c.bounds;
                if (b.max.Y < floorY - s.stepHeight || b.min.Y > floorY + s.agentHeight) continue;
                if (b.max.Y <= floorY + s.stepHeight) g.Mark(b.min, b.max, true);
                else obstacles.Add(b);
            }
        }
        var grow = new Vector3(s.agentRadius, 0, s.agentRadius);
        foreach (var b in obstacles) g.Mark(b.min - grow, b.max + grow, false);
        _grid = g;
        _pending = null;
        return g;
    }

    internal void FixedStep(float dt)
    {
        if (_agents.Count == 0) return;
        _stepBatch.Clear();
        _stepBatch.AddRange(_agents);
        foreach (var a in _stepBatch)
        {
            if (!a.IsAlive() || !a.isActiveAndEnabled) continue;
            try { a.Step(dt); }
            catch (Exception ex) { Log.Exception(ex, $"NavMeshAgent on '{a.gameObject.name}'"); }
        }
    }
}
