namespace MergeRoll.Engine;

/// <summary>One point of a contact, seen from the side that receives the message.</summary>
public readonly struct ContactPoint
{
    public Vector3 point { get; init; }
    /// <summary>Points away from <see cref="otherCollider"/>, towards <see cref="thisCollider"/>.</summary>
    public Vector3 normal { get; init; }
    public Collider thisCollider { get; init; }
    public Collider otherCollider { get; init; }
    /// <summary>Negative while the shapes overlap.</summary>
    public float separation { get; init; }
}
