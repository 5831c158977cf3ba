namespace MergeRoll.ShapeRunner;

/// <summary>
/// Shrinks a gate's ring and shape away once the player is past it, so the camera, which trails the
/// player, never looks through a passed gate.
/// </summary>
public sealed class GateFade : Component
{
    public Transform? visuals;
    /// <summary>How far past the gate the player is when it goes, along the track.</summary>
    public float behind = 1.5f;

    private Transform? _carrier;
    private bool _gone;

    protected override void Start()
    {
        var player = ShapeLookup.FindWithTag("Player");
        _carrier = player?.transform.parent ?? player?.transform;
    }

    protected override void LateUpdate()
    {
        if (_gone || !_carrier.IsAlive() || !visuals.IsAlive()) return;
        if (_carrier.InverseTransformPoint(transform.position).Z > -behind) return;
        _gone = true;
        visuals.DOScale(0f, 0.2f).SetEase(Ease.InQuad);
    }
}
