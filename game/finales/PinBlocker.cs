using Pyra.Gameplay;

/// <summary>
/// A trigger volume where knocked pins come to rest: a pin that enters stops, grows heavy and no longer collides
/// with the launch ball, so it neither flies on nor hinders the ball.
/// </summary>
public class PinBlocker : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Pin")) return;
        var box = other.GetComponent<BoxCollider>();
        var body = other.attachedRigidbody ?? other.GetComponent<Rigidbody>();
        if (body.IsAlive())
        {
            body.velocity = Vector3.Zero;
            body.mass = 1000f;
        }
        var ball = BallNumber.instance;
        if (box.IsAlive() && ball.IsAlive() && ball.ballCol.IsAlive()) Physics.IgnoreCollision(box, ball.ballCol, true);
    }
}
