/// <summary>A stopper: whatever collides with it stops dead.</summary>
public class StopBall : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var body = collision?.rigidbody;
        if (body.IsAlive()) body.velocity = Vector3.Zero;
    }
}
