namespace MergeRoll.Engine;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and on its children
/// (up to the next <see cref="Rigidbody"/> below) make one compound body. A dynamic body is moved
/// by the simulation and writes its pose to the transform after each step; moving its transform
/// from code teleports it. A kinematic body follows its transform (moved by code or tweens) and
/// pushes dynamic bodies on the way.
/// Forces added with <see cref="AddForce(Vector3, ForceMode)"/> change the velocity at the next step.
/// Drag multiplies the velocity by 1 / (1 + drag·dt) each step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _detectCollisions = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>The simulated body while this component is in the world.</summary>
    internal PhysicsBody? body;
    internal bool queuedDirty;
    internal ContactHandlers.Cache handlers;

    // Forces wait for the next step; kept per mode so the step's dt and mass apply.
    internal Vector3 pendingForce, pendingAcceleration, pendingImpulse, pendingVelocityChange;
    internal Vector3 pendingTorque, pendingAngularAcceleration, pendingAngularImpulse, pendingAngularVelocityChange;
    internal bool hasPendingForces;

    private PhysicsWorld World => gameObject.host.Physics;

    /// <summary>Mass in kilograms (at least 1e-7).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            float m = float.IsFinite(value) ? MathF.Max(1e-7f, value) : 1f;
            if (m == _mass) return;
            _mass = m;
            World.BodySettingsChanged(this);
        }
    }

    public float drag { get => _drag; set { _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; World.BodySettingsChanged(this); } }
    public float angularDrag { get => _angularDrag; set { _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; World.BodySettingsChanged(this); } }

    public bool useGravity
    {
        get => _useGravity;
        set { if (_useGravity == value) return; _useGravity = value; World.BodySettingsChanged(this); }
    }

    /// <summary>A kinematic body follows its transform and is not moved by forces or contacts.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            World.MotionTypeChanged(this);
        }
    }

    /// <summary>While false the body's colliders neither collide nor report contacts or triggers.</summary>
    public bool detectCollisions
    {
        get => _detectCollisions;
        set { if (_detectCollisions == value) return; _detectCollisions = value; World.DetectCollisionsChanged(this); }
    }

    /// <summary>Frozen world axes; they apply while the body is dynamic.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { if (_constraints == value) return; _constraints = value; World.BodySettingsChanged(this); }
    }

    /// <summary>Linear velocity in world units per second. Setting it on a kinematic body has no effect.</summary>
    public Vector3 velocity
    {
        get => body is not null ? body.Velocity : _velocity;
        set
        {
            if (!IsFinite(value) || _isKinematic) return;
            _velocity = value;
            body?.SetVelocity(value);
        }
    }

    /// <summary>Same as <see cref="velocity"/>.</summary>
    public Vector3 linearVelocity { get => velocity; set => velocity = value; }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body is not null ? body.AngularVelocity : _angularVelocity;
        set
        {
            if (!IsFinite(value) || _isKinematic) return;
            _angularVelocity = value;
            body?.SetAngularVelocity(value);
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform.</summary>
    public Vector3 position
    {
        get => body is not null ? body.Position : transform.position;
        set { if (IsFinite(value)) World.Teleport(this, value, rotation); }
    }

    public Quaternion rotation
    {
        get => body is not null ? body.Rotation : transform.rotation;
        set { if (IsValid(value)) World.Teleport(this, position, Quaternion.Normalize(value)); }
    }

    /// <summary>Moves the body to <paramref name="target"/>: a kinematic body travels there during the next step (pushing what is in the way), a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 target)
    {
        if (IsFinite(target)) transform.position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (IsValid(target)) transform.rotation = Quaternion.Normalize(target);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) { Log.Error($"Rigidbody on '{gameObject.name}': AddForce ignored a non-finite force."); return; }
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingImpulse += force; break;
            case ForceMode.VelocityChange: pendingVelocityChange += force; break;
        }
        hasPendingForces = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A torque about world axes; Force and Impulse go through the body's inertia, the others change the angular velocity directly.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) { Log.Error($"Rigidbody on '{gameObject.name}': AddTorque ignored a non-finite torque."); return; }
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: pendingAngularVelocityChange += torque; break;
        }
        hasPendingForces = true;
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force applied at a world point: the force itself plus the torque it makes about the body's position.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - position, force), mode);
    }

    /// <summary>Stops the body and lets it sleep (with the bodies it touches) until something wakes it: a contact, a force, a velocity or a move.</summary>
    public void Sleep() => body?.Sleep();

    public void WakeUp() => body?.SetActive(true);

    public bool IsSleeping() => body is not null && !body.IsAwake;

    internal void ClearPendingForces()
    {
        pendingForce = pendingAcceleration = pendingImpulse = pendingVelocityChange = Vector3.Zero;
        pendingTorque = pendingAngularAcceleration = pendingAngularImpulse = pendingAngularVelocityChange = Vector3.Zero;
        hasPendingForces = false;
    }

    /// <summary>Values kept while no simulated body exists, handed to it when it is created.</summary>
    internal Vector3 storedVelocity => _velocity;
    internal Vector3 storedAngularVelocity => _angularVelocity;

    protected internal override void OnEnable() => World.AddRigidbody(this);

    protected internal override void OnDisable()
    {
        if (body is not null) { _velocity = body.Velocity; _angularVelocity = body.AngularVelocity; }
        World.RemoveRigidbody(this);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsValid(Quaternion q)
        => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
