namespace MergeRoll.Engine;

/// <summary>
/// Two colliders that touch (or overlap, for a trigger pair), from the step that found them until
/// the step that no longer does or until either leaves the world. <see cref="a"/> has the lower id.
/// </summary>
internal sealed class ContactPair
{
    public required Collider a;
    public required Collider b;
    public required bool trigger;
    /// <summary>The bodies' components at the time the pair began, so exit messages still reach them.</summary>
    public Rigidbody? aBody, bBody;
    public int stamp;
    public int index = -1;
    /// <summary>Its enter message has gone out: only then does it get an exit message.</summary>
    public bool announced;
    public bool ended;
    public Vector3 point;
    /// <summary>Pushes <see cref="b"/> away from <see cref="a"/>.</summary>
    public Vector3 normal;
    public float separation;
    /// <summary>Velocity of b relative to a before the step.</summary>
    public Vector3 relativeVelocity;

    public static long KeyOf(Collider x, Collider y)
    {
        int lo = Math.Min(x.colliderId, y.colliderId), hi = Math.Max(x.colliderId, y.colliderId);
        return ((long)lo << 32) | (uint)hi;
    }
}
