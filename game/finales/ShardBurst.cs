using Pyra.Gameplay;

namespace MergeRoll.Finales;

/// <summary>
/// Scenery: the pieces of a broken pane. Each piece is a real physics body thrown forward and outward from the
/// pane's centre; the pieces pass through the launch ball (they must not slow it) and vanish after a while.
/// </summary>
public class ShardBurst : Component
{
    public float forwardSpeed = 9f;
    public float spread = 3.5f;
    public float lifetime = 2.5f;

    protected override void Start()
    {
        var ball = BallNumber.instance;
        var center = transform.position;
        foreach (var body in GetComponentsInChildren<Rigidbody>())
        {
            var away = body.transform.position - center;
            away.Z = 0f;
            body.velocity = transform.forward * forwardSpeed * Rng.Range(0.6f, 1.3f)
                + V3.Normalized(away) * spread * Rng.Range(0.4f, 1.2f) + V3.up * Rng.Range(0.5f, 3f);
            body.angularVelocity = Rng.insideUnitSphere * 14f;
            var piece = body.GetComponent<Collider>();
            if (piece.IsAlive() && ball.IsAlive() && ball.ballCol.IsAlive()) Physics.IgnoreCollision(piece, ball.ballCol, true);
        }
        EngineObject.Destroy(gameObject, lifetime);
    }
}
