namespace MergeRoll.Engine;

/// <summary>What a collision message reports about the other side of a contact.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public required Collider collider { get; init; }
    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? rigidbody { get; init; }
    /// <summary>The other body's object when the other collider belongs to a body, else the other collider's object.</summary>
    public GameObject gameObject => rigidbody.IsAlive() ? rigidbody.gameObject : collider.gameObject;
    public Transform transform => gameObject.transform;
    /// <summary>Velocity of the other side relative to this one, taken before the step that found the contact.</summary>
    public Vector3 relativeVelocity { get; init; }
    public Vector3 contactPoint { get; init; }
    /// <summary>Points away from the other collider, towards this one.</summary>
    public Vector3 contactNormal { get; init; }
    public ContactPoint[] contacts { get; init; } = [];
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int index) => contacts[index];
}
