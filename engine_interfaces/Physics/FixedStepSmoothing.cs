namespace MergeRoll.Engine;

/// <summary>
/// Draws a body that moves in 0.02 s physics steps smoothly in frames of another length. Put it
/// on a child object that holds only what is drawn (no colliders): every frame, after
/// <c>LateUpdate</c> order, the child is placed between its parent's last two physics-step poses
/// by how far the frame is into the next step. The picture runs one physics step behind the
/// body, which is what keeps it even. It keeps its own local pose as an offset.
/// </summary>
public sealed class FixedStepSmoothing : Component
{
    private Vector3 _offset;
    private Quaternion _offsetRotation = Quaternion.Identity;
    private Vector3 _prevPos, _curPos;
    private Quaternion _prevRot = Quaternion.Identity, _curRot = Quaternion.Identity;
    private float _seenFixedTime = float.NaN;

    protected internal override void Start()
    {
        _offset = transform.localPosition;
        _offsetRotation = transform.localRotation;
        Snap();
    }

    /// <summary>Forgets the history (after a teleport), so the next frame shows the parent where it is.</summary>
    public void Snap()
    {
        var p = transform.parent;
        if (p is null) return;
        _prevPos = _curPos = p.position;
        _prevRot = _curRot = p.rotation;
        _seenFixedTime = gameObject.host.Time.fixedTime;
    }

    protected internal override void LateUpdate()
    {
        var p = transform.parent;
        if (p is null) return;
        var time = gameObject.host.Time;
        if (time.fixedTime != _seenFixedTime)
        {
            _prevPos = _curPos;
            _prevRot = _curRot;
            _curPos = p.position;
            _curRot = p.rotation;
            _seenFixedTime = time.fixedTime;
            // A jump of more than a few metres in one step is a teleport, not motion.
            if (Vector3.DistanceSquared(_prevPos, _curPos) > 25f) { _prevPos = _curPos; _prevRot = _curRot; }
        }
        float a = time.fixedStepBlend;
        var pos = Vector3.Lerp(_prevPos, _curPos, a);
        var rot = Quaternion.Slerp(_prevRot, _curRot, a);
        transform.SetPositionAndRotation(pos + Vector3.Transform(_offset * p.lossyScale, rot), rot * _offsetRotation);
    }
}
