namespace MergeRoll.Engine;

/// <summary>What a collision message reports about the other side.</summary>
public sealed class Collision
{
    public required Collider collider { get; init; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3 relativeVelocity { get; init; }
    public Vector3 contactPoint { get; init; }
    public Vector3 contactNormal { get; init; }
}
