namespace MergeRoll.Engine;

/// <summary>One hit of a ray or sphere cast.</summary>
public struct RaycastHit
{
    public Collider? collider;
    /// <summary>World point of the hit (zero for a sweep that starts inside the collider).</summary>
    public Vector3 point;
    /// <summary>Surface normal at the hit, pointing out of the hit collider.</summary>
    public Vector3 normal;
    /// <summary>Distance along the cast direction from its origin.</summary>
    public float distance;

    /// <summary>The body the hit collider belongs to, if any.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The body's transform when the collider belongs to one, else the collider's.</summary>
    public readonly Transform? transform => rigidbody?.transform ?? collider?.transform;
}
