/// <summary>
/// On the ball's bridge volume: on a bridge the player's ball may move sideways but not along the
/// track's depth; off it, the other way round.
/// </summary>
public class bridgeDetector : Component
{
    /// <summary>Tag of the bridge volumes.</summary>
    public string CollidTag = "Bridge";
    public Rigidbody? PlayerRig;
    public Rigidbody? MyRig;
    public BoxCollider? MyCollider;

    protected override void OnTriggerStay(Collider other)
    {
        // Switched off by the shield: bridges then leave the ball alone.
        if (!enabled || other is null || !other.CompareTag(CollidTag) || !PlayerRig.IsAlive()) return;
        PlayerRig.constraints = RigidbodyConstraints.FreezePositionZ;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!enabled || other is null || !other.CompareTag(CollidTag) || !PlayerRig.IsAlive()) return;
        PlayerRig.constraints = RigidbodyConstraints.FreezePositionX;
    }
}
