using Jitter2.Dynamics;

namespace MergeRoll.Engine;

/// <summary>
/// One simulated body: a <see cref="Rigidbody"/> with its colliders, or a single static collider.
/// Static and kinematic bodies follow their transform; dynamic ones write their pose back to it.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly RigidBody jbody;
    public readonly Rigidbody? owner;
    public readonly Transform transform;
    public readonly List<Collider> colliders = new();
    public BodyKind kind;
    public int index = -1;

    /// <summary>Transform version last matched by the body.</summary>
    public int syncedVersion = -1;
    /// <summary>Where the last step left a following body; its next move starts here.</summary>
    public Vector3 stepPosition;
    public Quaternion stepRotation = Quaternion.Identity;
    public Vector3 targetPosition;
    public Quaternion targetRotation = Quaternion.Identity;
    /// <summary>A following body was placed at its transform for a query since the last step.</summary>
    public bool queryPlaced;
    /// <summary>A following body travels to its target during this step.</summary>
    public bool following;

    public Vector3 preStepVelocity;
    public Vector3 frozenPosition;
    public Quaternion frozenRotation = Quaternion.Identity;
    public float dampingDt = -1f;
    public float restitution;
    public bool massDirty;
    /// <summary>Set when a collision filter has to look closer at this body's pairs (triggers, ignores, no detection).</summary>
    public bool needsFilter;

    public PhysicsBody(RigidBody jbody, Rigidbody? owner, Transform transform, BodyKind kind)
    {
        this.jbody = jbody;
        this.owner = owner;
        this.transform = transform;
        this.kind = kind;
        jbody.Tag = this;
    }

    public bool IsFollower => kind != BodyKind.Dynamic;

    public Vector3 Position => jbody.Position;
    public Quaternion Rotation => jbody.Orientation;
    public Vector3 Velocity => jbody.Velocity;
    public Vector3 AngularVelocity => jbody.AngularVelocity;
    public bool IsAwake => jbody.IsActive;

    /// <summary>The solver wakes the body at the start of the next step; until then it still reads as asleep.</summary>
    public bool wakePending;

    /// <summary>Awake now or from the next step on.</summary>
    public bool Awake => wakePending || jbody.IsActive;

    public void SetVelocity(Vector3 v)
    {
        if (kind != BodyKind.Dynamic) return;
        jbody.Velocity = v;
        wakePending = true;
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (kind != BodyKind.Dynamic) return;
        jbody.AngularVelocity = w;
        wakePending = true;
    }

    public void SetActive(bool active)
    {
        if (kind == BodyKind.Static) return;
        jbody.SetActivationState(active);
        wakePending = active;
    }

    /// <summary>Stops the body and puts it (with what it touches) to sleep at once.</summary>
    public void Sleep()
    {
        if (kind != BodyKind.Dynamic || jbody.World is not { } world) return;
        ref var data = ref jbody.Data;
        data.Velocity = default;
        data.AngularVelocity = default;
        world.ForceSleepIsland(jbody.Island);
        wakePending = false;
    }

    /// <summary>World axes along which the body may move (1) or not (0).</summary>
    public Vector3 linearFreedom = Vector3.One;

    /// <summary>Places the body without sweeping it.</summary>
    public void Place(Vector3 position, Quaternion rotation)
    {
        if ((Vector3)jbody.Position != position) { jbody.Position = position; wakePending = true; }
        if ((Quaternion)jbody.Orientation != rotation) { jbody.Orientation = rotation; wakePending = true; }
    }

    public static MotionAxes AllowedAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Damping per step for a drag coefficient: v ← v / (1 + drag·dt).</summary>
    public static float DampingFor(float drag, float dt) => drag <= 0f ? 0f : Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);

}
