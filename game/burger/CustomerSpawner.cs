using ArcadeIdle;

namespace MergeRoll.Burger;

/// <summary>
/// Keeps customers coming once the counter is open: a new one steps in from the street every
/// <see cref="interval"/> seconds while fewer than <see cref="Wanted"/> wait in line. It keeps the
/// line in order (the first waiting customer walks up to the counter when the counter is free, the
/// others to the spots behind), walks on a waiting customer that a bump stopped short of its spot,
/// and removes customers who have walked back out to the street.
/// </summary>
public class CustomerSpawner : Component
{
    public CustomersToDeal? customersToDeal;
    public BurgerCounter? counter;
    public DiningTable[] tables = [];
    /// <summary>Spot 0 is at the counter (inside its zone); the rest make the line behind it.</summary>
    public Transform[] lineSpots = [];
    public Transform? spawnPoint, exitPoint;
    public Func<Vector3, Customer>? create;
    public float interval = 3f;
    public int maxWaiting = 5;
    /// <summary>Seconds a bumped customer stands before it walks on.</summary>
    public float unstickAfter = 1f;

    private readonly List<Customer> _alive = new();
    private readonly Dictionary<Customer, float> _standing = new();
    private float _timer;
    private bool _open;

    public int Spawned { get; private set; }
    public int Removed { get; private set; }
    public IReadOnlyList<Customer> Alive => _alive;
    public bool IsOpen => _open;

    /// <summary>How many customers should be waiting: two, and one more per table on the floor, up to the line's length.</summary>
    public int Wanted
    {
        get
        {
            int tablesOut = 0;
            foreach (var t in tables) if (t.IsAlive() && t.gameObject.activeInHierarchy) tablesOut++;
            return Math.Min(Math.Min(maxWaiting, lineSpots.Length), 2 + tablesOut);
        }
    }

    /// <summary>Starts the stream of customers (once).</summary>
    public void Open()
    {
        if (_open) return;
        _open = true;
        _timer = 0.5f;
    }

    protected override void Update()
    {
        _alive.RemoveAll(c => !c.IsAlive());
        if (customersToDeal.IsAlive()) customersToDeal.customers.RemoveAll(go => !go.IsAlive());
        if (!_open || !customersToDeal.IsAlive()) return;
        _timer -= Time.deltaTime;
        if (_timer <= 0f && customersToDeal.customers.Count < Wanted && create is not null && spawnPoint.IsAlive())
        {
            _timer = interval;
            Spawn();
        }
        KeepLine();
    }

    private void Spawn()
    {
        var c = create!(spawnPoint!.position);
        Spawned++;
        _alive.Add(c);
        c.DestroyCustomer.AddListener(Remove);
        customersToDeal!.customers.Add(c.gameObject);
        // Home is the street's far end; the line is where it goes first (set by the next line check).
        if (exitPoint.IsAlive()) c.SetStartDestination(exitPoint);
    }

    private void KeepLine()
    {
        var list = customersToDeal!.customers;
        int shift = counter.IsAlive() && counter._salingStock ? 1 : 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i].GetComponent<Customer>();
            if (c is null || lineSpots.Length == 0) continue;
            var spot = lineSpots[Math.Min(i + shift, lineSpots.Length - 1)];
            if (c.currentDestination != spot)
            {
                c.SetDestination(spot);
                c.Walk();
                _standing.Remove(c);
                continue;
            }
            var agent = c.customerNavmeshAgent;
            if (agent.IsAlive() && !agent.enabled && Flat(spot.position - c.transform.position) > 0.5f)
            {
                float stood = _standing.GetValueOrDefault(c) + Time.deltaTime;
                _standing[c] = stood;
                if (stood >= unstickAfter) { _standing.Remove(c); c.MoveToPrevDestinantion(); }
            }
            else _standing.Remove(c);
        }
    }

    private void Remove(GameObject go)
    {
        var c = go.GetComponent<Customer>();
        if (c is not null) { _alive.Remove(c); _standing.Remove(c); }
        customersToDeal?.customers.Remove(go);
        Removed++;
        // Gone down the street: shrinks away rather than blink out.
        var agent = go.GetComponent<NavMeshAgent>();
        if (agent is not null) agent.enabled = false;
        go.transform.DOScale(new Vector3(0.01f, 0.01f, 0.01f), 0.3f).OnComplete(() => { if (go.IsAlive()) Destroy(go); });
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
