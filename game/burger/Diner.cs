using System.Collections;
using ArcadeIdle;

namespace MergeRoll.Burger;

/// <summary>
/// A customer's meal and way home: walks to its chair, sits facing the table, eats its burgers one
/// by one, leaves a tip, stands up, walks out to the street and is removed there. It also drives the
/// character's walk and carry poses from the agent and the stack.
/// </summary>
public class Diner : Component
{
    public float arriveDistance = 0.4f;
    public float giveUpSeconds = 40f;

    private Customer? _customer;
    private Animator? _animator;
    private NavMeshAgent? _agent;

    public bool Seated { get; private set; }
    public bool Leaving { get; private set; }
    public int Eaten { get; private set; }

    protected override void Awake()
    {
        _customer = GetComponent<Customer>();
        _animator = GetComponent<Animator>();
        _agent = GetComponent<NavMeshAgent>();
    }

    public void Begin(DiningTable table, int chair) => StartCoroutine(Meal(table, chair));

    protected override void Update()
    {
        if (!_animator.IsAlive()) return;
        float speed = _agent.IsAlive() && _agent.enabled ? _agent.velocity.Length() / MathF.Max(0.1f, _agent.speed) : 0f;
        _animator.SetFloat(PlayerAnimations.SPEED_MULTIPLIER, speed);
        bool holding = _customer.IsAlive() && _customer._specialBackpack.IsAlive() && _customer._specialBackpack.ItemsCount > 0;
        _animator.SetBool(PlayerAnimations.CARRYING, holding && !Seated);
    }

    private IEnumerator Meal(DiningTable table, int chair)
    {
        var c = _customer!;
        yield return WalkTo(table.standPoints[chair]);
        if (!table.IsAlive()) yield break;
        if (_agent.IsAlive()) _agent.enabled = false;
        var seat = table.chairs[chair];
        transform.position = seat.position;
        transform.rotation = seat.rotation;
        Seated = true;
        _animator?.SetBool("Sitting", true);
        c.Stand();
        var stack = c._specialBackpack;
        while (stack.IsAlive() && stack.ItemsCount > 0)
        {
            yield return new WaitForSeconds(table.eatSeconds);
            stack.RemoveItems(1);
            Eaten++;
        }
        c.HungerStatus = CustomerHungerStatus.Full;
        table.Tip();
        yield return new WaitForSeconds(0.6f);
        Seated = false;
        transform.position = table.standPoints[chair].position;
        table.Free(chair, c);
        Leaving = true;
        c.GoHome();
        c.Walk();
        if (c.finalDestination is not null) yield return WalkTo(c.finalDestination);
        c.DestroyGameObject();
    }

    /// <summary>Until the customer stands at <paramref name="point"/>; one that cannot get there in time is placed there.</summary>
    private IEnumerator WalkTo(Transform point)
    {
        float waited = 0f;
        while (point.IsAlive() && Flat(point.position - transform.position) > arriveDistance)
        {
            // Bumped to a halt on the way: walk on.
            if (_agent.IsAlive() && !_agent.enabled)
            {
                _agent.enabled = true;
                _agent.SetDestination(point.position);
            }
            waited += Time.deltaTime;
            if (waited > giveUpSeconds)
            {
                Log.Warning($"Diner: '{gameObject.name}' could not reach {point.name}; it is moved there.");
                if (_agent.IsAlive()) _agent.Warp(point.position); else transform.position = point.position;
                break;
            }
            yield return null;
        }
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
