namespace MergeRoll.Engine;

/// <summary>
/// The body stage of a <see cref="VirtualCamera"/>: keeps the camera at <see cref="m_FollowOffset"/>
/// from the follow target, read in the frame of <see cref="m_BindingMode"/>. Each axis of that
/// frame approaches its goal exponentially with a time constant of its damping in seconds
/// (0 follows exactly), in scaled time.
/// </summary>
public sealed class Transposer
{
    public BindingMode m_BindingMode = BindingMode.LockToTargetWithWorldUp;
    public Vector3 m_FollowOffset = new(0f, 0f, -10f);
    public float m_XDamping = 1f;
    public float m_YDamping = 1f;
    public float m_ZDamping = 1f;

    private Quaternion? _assignedRotation;
    private Transform? _assignedFor;

    internal static float Damp(float damping, float dt, bool snap)
        => snap || damping <= 0f ? 1f : dt <= 0f ? 0f : 1f - MathF.Exp(-dt * SettleRate / damping);

    // Damping reads as the seconds the camera takes to close about 99 % of the gap (e^-4.6 ≈ 1 %).
    private const float SettleRate = 4.6f;

    /// <summary>The goal position for a target, before damping.</summary>
    public Vector3 DesiredPosition(Transform target, Vector3 currentPosition)
    {
        var frame = Frame(target, currentPosition);
        var offset = m_BindingMode == BindingMode.SimpleFollowWithWorldUp ? new Vector3(0f, m_FollowOffset.Y, m_FollowOffset.Z) : m_FollowOffset;
        return target.position + Vector3.Transform(offset, frame);
    }

    internal Vector3 Update(Transform target, Vector3 current, float dt, bool snap)
    {
        if (_assignedFor != target) { _assignedFor = target; _assignedRotation = target.rotation; }
        var frame = Frame(target, current);
        var desired = DesiredPosition(target, current);
        var local = Vector3.Transform(desired - current, Quaternion.Inverse(frame));
        local = new Vector3(local.X * Damp(m_XDamping, dt, snap), local.Y * Damp(m_YDamping, dt, snap), local.Z * Damp(m_ZDamping, dt, snap));
        return current + Vector3.Transform(local, frame);
    }

    private Quaternion Frame(Transform target, Vector3 current)
    {
        switch (m_BindingMode)
        {
            case BindingMode.WorldSpace: return Quaternion.Identity;
            case BindingMode.LockToTarget: return target.rotation;
            case BindingMode.LockToTargetOnAssign: return _assignedFor == target && _assignedRotation is { } q ? q : target.rotation;
            case BindingMode.LockToTargetNoRoll:
            {
                var f = Vector3.Transform(Vector3.UnitZ, target.rotation);
                return Rotation.LookRotation(f, Vector3.UnitY);
            }
            case BindingMode.SimpleFollowWithWorldUp:
            {
                var d = target.position - current;
                d.Y = 0f;
                return d.LengthSquared() > 1e-8f ? Rotation.LookRotation(d, Vector3.UnitY) : YawOnly(target.rotation);
            }
            default: return YawOnly(target.rotation);
        }
    }

    private static Quaternion YawOnly(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        f.Y = 0f;
        return f.LengthSquared() > 1e-8f ? Rotation.LookRotation(f, Vector3.UnitY) : Quaternion.Identity;
    }

    /// <summary>Forgets the rotation captured for <see cref="BindingMode.LockToTargetOnAssign"/>.</summary>
    internal void ResetAssignment() => _assignedFor = null;
}
