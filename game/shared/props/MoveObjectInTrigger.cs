/// <summary>
/// The pushed side of a push zone: while enabled, sets its body's velocity every frame for <see cref="direction"/>,
/// as long as something on the "Default" layer overlaps the object's box. Leaving the last zone only stops the
/// pushing; the ball keeps the velocity it had.
/// </summary>
public class MoveObjectInTrigger : Component
{
    public float movementSpeed = 5f;
    public DirectionToMove direction;

    private Rigidbody? _body;

    // The zones the ball is in, oldest first. Zones overlap where conveyors chain, and the exit of the
    // one behind comes after the entry of the one ahead.
    private readonly List<ObjectTrigger> _zones = new();

    /// <summary>Zones the ball is inside at the moment.</summary>
    public int zoneCount
    {
        get
        {
            _zones.RemoveAll(z => !z.IsAlive() || !z.isActiveAndEnabled);
            return _zones.Count;
        }
    }

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    public void Direction(DirectionToMove dir) => direction = dir;

    /// <summary>The zone entered last sets the direction.</summary>
    public void EnterZone(ObjectTrigger zone)
    {
        _zones.Remove(zone);
        _zones.Add(zone);
        Direction(zone.direction);
        enabled = true;
    }

    /// <summary>The push ends when the last zone is left; until then the newest zone still holding the ball steers it.</summary>
    public void LeaveZone(ObjectTrigger zone)
    {
        _zones.Remove(zone);
        if (zoneCount > 0)
        {
            Direction(_zones[^1].direction);
            return;
        }
        enabled = false;
    }

    protected override void Update()
    {
        if (!_body.IsAlive()) _body = GetComponent<Rigidbody>();
        if (!_body.IsAlive()) return;
        var half = transform.localScale * 0.5f;
        var hits = Physics.OverlapBox(transform.position, half, Quaternion.Identity, LayerMask.GetMask("Default"));
        if (hits.Length == 0) return;
        _body.velocity = VelocityFor(direction, movementSpeed);
    }

    /// <summary>The push velocity of a direction at speed <paramref name="s"/>; an unknown value pushes forward at 1.</summary>
    public static Vector3 VelocityFor(DirectionToMove dir, float s) => dir switch
    {
        DirectionToMove.Up => V3.up * s,
        DirectionToMove.Down => V3.down * s,
        DirectionToMove.Forward => V3.forward * s,
        DirectionToMove.Back => V3.back * s,
        DirectionToMove.Right => V3.right * s,
        DirectionToMove.Left => V3.left * s,
        DirectionToMove.RightForward => (V3.right + V3.forward) * s,
        DirectionToMove.RightUp => (V3.right + V3.up) * s,
        DirectionToMove.RightDown => (V3.right + V3.down) * s,
        _ => V3.forward,
    };
}
