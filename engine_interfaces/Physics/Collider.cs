using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MergeRoll.Engine;

/// <summary>
/// Base of the collider components. A collider takes part in physics while it is enabled and its
/// object is active. It belongs to the nearest <see cref="Rigidbody"/> on its own object or above it
/// (one compound body); without one it is a static collider that follows its transform when moved.
/// Sizes follow the transform's <see cref="Transform.lossyScale"/>.
/// </summary>
public abstract class Collider : Component
{
    private static int s_ids;

    private bool _isTrigger;
    private PhysicMaterial? _material;
    private bool _materialIsInstance;

    internal readonly int colliderId = Interlocked.Increment(ref s_ids);
    /// <summary>Enabled and active: its shapes are in the world, or will be at the next commit.</summary>
    internal bool inWorld;
    /// <summary>The body its shapes are attached to (null until committed).</summary>
    internal PhysicsBody? body;
    internal readonly List<RigidBodyShape> shapes = new();
    internal bool shapeDirty = true;
    internal bool queuedDirty;
    internal int syncedVersion = -1;
    /// <summary>The collider's transform, kept to spare the lookups in the per-step loops.</summary>
    internal Transform tf = null!;
    internal Vector3 builtScale;
    internal Vector3 builtOffset;
    internal Quaternion builtRotation = Quaternion.Identity;
    internal List<Collider>? ignoredWith;
    internal readonly List<ContactPair> pairs = new();
    internal int triggerIndex = -1;
    internal ContactHandlers.Cache handlers;

    /// <summary>A trigger reports overlaps and does not collide.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; MarkShapeDirty(); }
    }

    /// <summary>The material this collider uses (shared with others); null means the default material.</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => _material;
        set { _material = value; _materialIsInstance = false; }
    }

    /// <summary>This collider's own copy of its material, made on first read; setting it sets <see cref="sharedMaterial"/>.</summary>
    public PhysicMaterial? material
    {
        get
        {
            if (!_materialIsInstance)
            {
                _material = (_material ?? PhysicMaterial.Default).Clone();
                _materialIsInstance = true;
            }
            return _material;
        }
        set => sharedMaterial = value;
    }

    internal PhysicMaterial effectiveMaterial => _material ?? PhysicMaterial.Default;

    /// <summary>The body this collider belongs to: the nearest enabled <see cref="Rigidbody"/> on its object or above.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (destroyed) return body?.owner;
            for (var t = transform; t is not null; t = t.parent)
            {
                var rb = t.gameObject.GetComponent<Rigidbody>();
                if (rb is not null && rb.isActiveAndEnabled) return rb;
            }
            return null;
        }
    }

    /// <summary>World-space box around the collider; empty at the object's position while it is not in the world.</summary>
    public Bounds bounds
    {
        get
        {
            var world = gameObject.host.Physics;
            world.SyncForQuery();
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            JBoundingBox box = shapes[0].WorldBoundingBox;
            for (int i = 1; i < shapes.Count; i++) box = JBoundingBox.CreateMerged(box, shapes[i].WorldBoundingBox);
            var b = new Bounds();
            b.SetMinMax(box.Min, box.Max);
            return b;
        }
    }

    /// <summary>Asks the physics world to rebuild this collider's shapes before the next step or query.</summary>
    protected void MarkShapeDirty()
    {
        shapeDirty = true;
        if (inWorld) gameObject.host.Physics.QueueCollider(this);
    }

    protected internal override void OnEnable()
    {
        tf = transform;
        gameObject.host.Physics.AddCollider(this);
    }

    protected internal override void OnDisable() => gameObject.host.Physics.RemoveCollider(this);

    protected internal override void OnDestroy() => gameObject.host.Physics.ColliderDestroyed(this);

    /// <summary>
    /// Builds the collision shapes in the body's frame: <paramref name="offset"/> and <paramref name="rotation"/>
    /// place the collider's own frame in the body, <paramref name="scale"/> is its absolute world scale.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale, bool staticBody);

    /// <summary>Places a shape built in the collider's frame into the body's frame.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!turned && offset.LengthSquared() < 1e-12f) return shape;
        var m = turned ? JMatrix.CreateFromQuaternion(rotation) : JMatrix.Identity;
        return new TransformedShape(shape, offset, m);
    }

    /// <summary>Smallest size a shape may have, so degenerate settings still give a valid solid.</summary>
    internal const float MinExtent = 1e-4f;
}
