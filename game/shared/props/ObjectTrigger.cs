/// <summary>
/// A push zone (a conveyor): a ball tagged "Ball" that carries a <see cref="MoveObjectInTrigger"/> is pushed in
/// <see cref="direction"/> while it is inside. The mover counts the zones it is in, so a ball passing from one
/// conveyor onto the next keeps being pushed.
/// </summary>
public class ObjectTrigger : Component
{
    public DirectionToMove direction;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other.CompareTag("Ball")) return;
        var mover = other.GetComponent<MoveObjectInTrigger>();
        if (mover.IsAlive()) mover.EnterZone(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other is null || !other.CompareTag("Ball")) return;
        var mover = other.GetComponent<MoveObjectInTrigger>();
        if (mover.IsAlive()) mover.LeaveZone(this);
    }
}
