namespace MergeRoll.Engine;

/// <summary>
/// The aim stage of a <see cref="VirtualCamera"/>: turns the camera to look at the look-at
/// target's position plus <see cref="m_TrackedObjectOffset"/> (in the target's rotated frame),
/// with world up. Yaw and pitch approach their goals with time constants
/// <see cref="m_HorizontalDamping"/> and <see cref="m_VerticalDamping"/> (0 aims exactly).
/// </summary>
public sealed class Composer
{
    public Vector3 m_TrackedObjectOffset;
    public float m_HorizontalDamping = 0.5f;
    public float m_VerticalDamping = 0.5f;

    /// <summary>The point the camera aims at.</summary>
    public Vector3 TrackedPoint(Transform target) => target.position + Vector3.Transform(m_TrackedObjectOffset, target.rotation);

    internal Quaternion Update(Transform target, Vector3 position, Quaternion current, float dt, bool snap)
    {
        var dir = TrackedPoint(target) - position;
        if (dir.LengthSquared() < 1e-10f) return current;
        var desired = Rotation.LookRotation(dir, Vector3.UnitY);
        float h = Transposer.Damp(m_HorizontalDamping, dt, snap);
        float v = Transposer.Damp(m_VerticalDamping, dt, snap);
        if (h >= 1f && v >= 1f) return desired;
        var now = Rotation.ToEuler(current);
        var goal = Rotation.ToEuler(desired);
        float pitch = now.X + Mathf.DeltaAngle(now.X, goal.X) * v;
        float yaw = now.Y + Mathf.DeltaAngle(now.Y, goal.Y) * h;
        return Rotation.Euler(pitch, yaw, 0f);
    }
}
