using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace MergeRoll.Engine;

/// <summary>
/// The host's physics world: Jitter2 behind <see cref="Rigidbody"/> and the collider components.
/// <list type="bullet">
/// <item>Bodies: a <see cref="Rigidbody"/> and the colliders on its object and children make one
/// compound body; a collider with no body above it is a static body of its own, which follows its
/// transform when code or a tween moves it (it then pushes like a kinematic body).</item>
/// <item>Changes: adds (a collider enabled, a body added, a size or scale changed) are committed
/// before the next step or query; removals (a collider disabled, its object deactivated or
/// destroyed, a body removed) take effect at once.</item>
/// <item>Messages go out after each step, to every component of both objects and of their bodies'
/// objects (disabled components included, so a handler can switch its component on). A pair reports when at least one side has a body (kinematic counts), triggers included.
/// A collider that leaves the world ends its pairs with exit messages, sent with the next batch
/// (the same batch when it leaves inside a handler).</item>
/// </list>
/// The simulation world is made when the first collider arrives. Static facade: <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly EngineHost _host;
    private World? _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyRigidbodies = new();
    private readonly List<PhysicsBody> _massDirty = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly HashSet<long> _ignored = new();
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    /// <summary>Default for queries that do not say whether they report triggers.</summary>
    public bool queriesHitTriggers = true;

    /// <summary>Steps the solver on worker threads. Off by default: steps of different worlds then run side by side.</summary>
    public bool multithreaded;

    private bool _allowSleeping = true;

    /// <summary>Whether bodies that come to rest may sleep (true by default).</summary>
    public bool allowSleeping
    {
        get => _allowSleeping;
        set
        {
            _allowSleeping = value;
            if (_world is not null) _world.AllowDeactivation = value;
        }
    }

    internal PhysicsWorld(EngineHost host)
    {
        _host = host;
        _onBeginCollide = OnBeginCollide;
    }

    public Vector3 gravity
    {
        get => _gravity;
        set => _gravity = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : _gravity;
    }

    /// <summary>Simulated bodies: one per <see cref="Rigidbody"/> and one per static collider.</summary>
    public int bodyCount => _bodies.Count;

    private World EnsureWorld()
    {
        if (_world is not null) return _world;
        // Gravity is applied by the step itself (see ApplyPendingForces), so it acts in the step it is set.
        _world = new World { Gravity = Jitter2.LinearMath.JVector.Zero, AllowDeactivation = _allowSleeping };
        _world.BroadPhaseFilter = new PhysicsPairFilter(this);
        return _world;
    }

    /// <summary>Frees the solver's memory; components still holding shapes (objects that outlive the host) let go of them.</summary>
    public void Dispose()
    {
        foreach (var b in _bodies)
        {
            foreach (var c in b.colliders)
            {
                c.body = null;
                c.shapes.Clear();
                c.pairs.Clear();
                c.triggerIndex = -1;
            }
            if (b.owner is not null) b.owner.body = null;
        }
        _world?.Dispose();
        _world = null;
        _bodies.Clear();
        _byShape.Clear();
        _triggers.Clear();
        _pairs.Clear();
        _pairList.Clear();
        _events.Clear();
        _dirtyColliders.Clear();
        _dirtyRigidbodies.Clear();
        _massDirty.Clear();
    }

    // ---- registration (called by the components) ----

    internal void AddCollider(Collider c)
    {
        c.inWorld = true;
        c.shapeDirty = true;
        QueueCollider(c);
    }

    internal void QueueCollider(Collider c)
    {
        if (c.queuedDirty) return;
        c.queuedDirty = true;
        _dirtyColliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.inWorld) return;
        c.inWorld = false;
        EndPairs(c);
        Detach(c);
    }

    internal void ColliderDestroyed(Collider c) => ClearIgnores(c);

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.queuedDirty) return;
        rb.queuedDirty = true;
        _dirtyRigidbodies.Add(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var b = rb.body;
        if (b is null) return;
        foreach (var c in b.colliders.ToArray())
        {
            EndPairs(c);
            RemoveShapes(c);
            c.body = null;
            if (c.inWorld) QueueCollider(c); // it stays as a static collider (or joins a body above)
        }
        b.colliders.Clear();
        DestroyBody(b);
    }

    internal void BodySettingsChanged(Rigidbody rb)
    {
        if (rb.body is { } b) ApplySettings(b);
    }

    internal void MotionTypeChanged(Rigidbody rb)
    {
        if (rb.body is not { } b) return;
        ApplySettings(b);
        b.jbody.Velocity = default;
        b.jbody.AngularVelocity = default;
        b.following = false;
        b.queryPlaced = false;
        b.stepPosition = b.Position;
        b.stepRotation = b.Rotation;
        RecordPose(b);
        b.SetActive(true);
    }

    internal void DetectCollisionsChanged(Rigidbody rb)
    {
        if (rb.body is not { } b || _world is null) return;
        RefreshFilter(b);
        if (rb.detectCollisions) return;
        foreach (var c in b.colliders) EndPairs(c);
        foreach (var arbiter in b.jbody.Contacts.ToArray()) _world.Remove(arbiter);
    }

    internal void Teleport(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        rb.transform.SetPositionAndRotation(position, rotation);
        if (rb.body is not { } b) return;
        b.Place(position, rotation);
        b.stepPosition = position;
        b.stepRotation = rotation;
        b.queryPlaced = false;
        RecordPose(b);
    }

    /// <summary>Stops (or restarts) contacts between two colliders; an ongoing contact ends with exit messages. Kept until either collider is destroyed.</summary>
    public void IgnoreCollision(Collider? a, Collider? b, bool ignore = true)
    {
        if (a is null || b is null) { Log.Error("Physics.IgnoreCollision: a collider is null."); return; }
        if (a == b) return;
        long key = ContactPair.KeyOf(a, b);
        if (ignore)
        {
            if (!_ignored.Add(key)) return;
            (a.ignoredWith ??= new()).Add(b);
            (b.ignoredWith ??= new()).Add(a);
            if (_pairs.TryGetValue(key, out var pair)) EndPair(pair);
            if (_world is not null)
            {
                foreach (var sa in a.shapes)
                    foreach (var sb in b.shapes)
                    {
                        ulong lo = Math.Min(sa.ShapeId, sb.ShapeId), hi = Math.Max(sa.ShapeId, sb.ShapeId);
                        if (_world.GetArbiter(lo, hi, out var arbiter)) _world.Remove(arbiter);
                    }
            }
        }
        else
        {
            if (!_ignored.Remove(key)) return;
            a.ignoredWith?.Remove(b);
            b.ignoredWith?.Remove(a);
        }
        if (a.body is not null) RefreshFilter(a.body);
        if (b.body is not null) RefreshFilter(b.body);
    }

    public bool GetIgnoreCollision(Collider? a, Collider? b)
        => a is not null && b is not null && _ignored.Contains(ContactPair.KeyOf(a, b));

    private void ClearIgnores(Collider c)
    {
        if (c.ignoredWith is not { Count: > 0 } list) return;
        foreach (var other in list.ToArray()) IgnoreCollision(c, other, false);
    }

    // ---- commit: adds, re-homing, shape rebuilds ----

    /// <summary>Creates bodies for new rigid bodies, attaches new or changed colliders to their owner, rebuilds changed shapes.</summary>
    internal void CommitChanges()
    {
        if (_dirtyRigidbodies.Count > 0)
        {
            for (int i = 0; i < _dirtyRigidbodies.Count; i++)
            {
                var rb = _dirtyRigidbodies[i];
                rb.queuedDirty = false;
                if (rb.destroyed || !rb.isActiveAndEnabled) continue;
                if (rb.body is null) CreateRigidbodyBody(rb);
                else ApplySettings(rb.body);
            }
            _dirtyRigidbodies.Clear();
        }
        if (_dirtyColliders.Count > 0)
        {
            for (int i = 0; i < _dirtyColliders.Count; i++)
            {
                var c = _dirtyColliders[i];
                c.queuedDirty = false;
                if (c.inWorld && !c.destroyed) Home(c);
            }
            _dirtyColliders.Clear();
        }
        if (_massDirty.Count > 0)
        {
            foreach (var b in _massDirty) if (b.massDirty && b.index >= 0) UpdateMass(b);
            _massDirty.Clear();
        }
    }

    private PhysicsBody CreateBody(Rigidbody? owner, Transform t, BodyKind kind)
    {
        var jbody = EnsureWorld().CreateRigidBody();
        var b = new PhysicsBody(jbody, owner, t, kind);
        jbody.MotionType = MotionOf(kind);
        var pos = t.position;
        var rot = t.rotation;
        jbody.Position = pos;
        jbody.Orientation = rot;
        b.stepPosition = pos;
        b.stepRotation = rot;
        b.syncedVersion = t.version;
        b.index = _bodies.Count;
        _bodies.Add(b);
        if (owner is not null) jbody.BeginCollide += _onBeginCollide;
        return b;
    }

    private static MotionType MotionOf(BodyKind kind) => kind switch
    {
        BodyKind.Dynamic => MotionType.Dynamic,
        BodyKind.Kinematic => MotionType.Kinematic,
        _ => MotionType.Static,
    };

    private void CreateRigidbodyBody(Rigidbody rb)
    {
        var b = CreateBody(rb, rb.transform, rb.isKinematic ? BodyKind.Kinematic : BodyKind.Dynamic);
        rb.body = b;
        ApplySettings(b);
        if (b.kind == BodyKind.Dynamic)
        {
            b.jbody.Velocity = rb.storedVelocity;
            b.jbody.AngularVelocity = rb.storedAngularVelocity;
        }
        foreach (var c in rb.GetComponentsInChildren<Collider>()) if (c.inWorld) QueueCollider(c);
    }

    private void ApplySettings(PhysicsBody b)
    {
        var rb = b.owner!;
        var kind = rb.isKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
        if (kind != b.kind)
        {
            b.kind = kind;
            b.jbody.MotionType = MotionOf(kind);
        }
        b.jbody.AffectedByGravity = false;
        var axes = kind == BodyKind.Dynamic ? PhysicsBody.AllowedAxes(rb.constraints) : MotionAxes.All;
        b.linearFreedom = new Vector3(
            (axes & MotionAxes.LinearX) != 0 ? 1f : 0f,
            (axes & MotionAxes.LinearY) != 0 ? 1f : 0f,
            (axes & MotionAxes.LinearZ) != 0 ? 1f : 0f);
        if (b.jbody.AllowedMotion != axes) b.jbody.AllowedMotion = axes;
        b.dampingDt = -1f;
        MarkMass(b);
        RefreshFilter(b);
        b.SetActive(true);
    }

    private void MarkMass(PhysicsBody b)
    {
        if (b.owner is null || b.massDirty) return;
        b.massDirty = true;
        _massDirty.Add(b);
    }

    private void UpdateMass(PhysicsBody b)
    {
        b.massDirty = false;
        try { b.jbody.SetMassInertia(b.owner!.mass); }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Rigidbody on '{b.transform.gameObject.name}': its colliders give no valid inertia ({ex.Message}).");
        }
    }

    /// <summary>Attaches a collider to the nearest body above it (or a static body of its own) and builds its shapes.</summary>
    private void Home(Collider c)
    {
        PhysicsBody target;
        var owner = FindOwner(c);
        if (owner is not null) target = owner;
        else if (c.body is { owner: null } own && own.transform == c.tf) target = own;
        else target = CreateBody(null, c.tf, BodyKind.Static);

        if (c.body != target)
        {
            Detach(c);
            c.body = target;
            target.colliders.Add(c);
            c.shapeDirty = true;
        }
        if (c.shapeDirty) Rebuild(c);
    }

    private static PhysicsBody? FindOwner(Collider c)
    {
        for (var t = c.tf; t is not null; t = t.parent)
        {
            foreach (var comp in t.gameObject.components)
                if (comp is Rigidbody { body: { } b } rb && !rb.destroyed && rb.isActiveAndEnabled) return b;
        }
        return null;
    }

    private void Rebuild(Collider c)
    {
        RemoveShapes(c);
        var b = c.body!;
        var t = c.tf;
        var scale = Vector3.Abs(t.lossyScale);
        Vector3 offset = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        if (t != b.transform) RelativePose(b.transform, t, out offset, out rotation);
        else _ = t.position; // leave the chain clean, so later moves bump its version

        _shapeBuffer.Clear();
        try { c.BuildShapes(_shapeBuffer, offset, rotation, scale, b.owner is null); }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Error($"{c.GetType().Name} on '{c.gameObject.name}': {ex.Message}");
            _shapeBuffer.Clear();
        }
        foreach (var s in _shapeBuffer)
        {
            b.jbody.AddShape(s, MassInertiaUpdateMode.Preserve);
            _byShape[s.ShapeId] = c;
            c.shapes.Add(s);
        }
        c.builtScale = scale;
        c.builtOffset = offset;
        c.builtRotation = rotation;
        c.shapeDirty = false;
        c.syncedVersion = t.version;
        UpdateTriggerList(c);
        MarkMass(b);
        RefreshFilter(b);
    }

    private static void RelativePose(Transform bodyT, Transform t, out Vector3 offset, out Quaternion rotation)
    {
        var inv = Quaternion.Inverse(bodyT.rotation);
        rotation = Quaternion.Normalize(inv * t.rotation);
        offset = Vector3.Transform(t.position - bodyT.position, inv);
    }

    private void RemoveShapes(Collider c)
    {
        foreach (var s in c.shapes)
        {
            _byShape.Remove(s.ShapeId);
            s.RigidBody?.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        c.shapes.Clear();
        UpdateTriggerList(c);
    }

    private void Detach(Collider c)
    {
        var b = c.body;
        if (b is null) return;
        RemoveShapes(c);
        b.colliders.Remove(c);
        c.body = null;
        if (b.owner is null && b.colliders.Count == 0) DestroyBody(b);
        else
        {
            MarkMass(b);
            RefreshFilter(b);
        }
    }

    private void DestroyBody(PhysicsBody b)
    {
        if (b.index < 0) return;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[b.index] = moved;
        moved.index = b.index;
        _bodies.RemoveAt(last);
        b.index = -1;
        if (b.owner is not null)
        {
            b.jbody.BeginCollide -= _onBeginCollide;
            b.owner.body = null;
        }
        _world?.Remove(b.jbody);
    }

    private void UpdateTriggerList(Collider c)
    {
        bool want = c.inWorld && c.isTrigger && c.shapes.Count > 0;
        if (want == (c.triggerIndex >= 0)) return;
        if (want)
        {
            c.triggerIndex = _triggers.Count;
            _triggers.Add(c);
        }
        else
        {
            int last = _triggers.Count - 1;
            var moved = _triggers[last];
            _triggers[c.triggerIndex] = moved;
            moved.triggerIndex = c.triggerIndex;
            _triggers.RemoveAt(last);
            c.triggerIndex = -1;
        }
    }

    private static void RefreshFilter(PhysicsBody b)
    {
        bool needs = b.owner is { detectCollisions: false };
        foreach (var c in b.colliders) needs |= c.isTrigger || c.ignoredWith is { Count: > 0 };
        b.needsFilter = needs;
    }

    /// <summary>Broad-phase verdict for a pair of shapes whose bodies asked for a closer look.</summary>
    internal bool ShouldCollide(RigidBodyShape sa, PhysicsBody ba, RigidBodyShape sb, PhysicsBody bb)
    {
        if (ba.owner is { detectCollisions: false } || bb.owner is { detectCollisions: false }) return false;
        if (!_byShape.TryGetValue(sa.ShapeId, out var ca) || !_byShape.TryGetValue(sb.ShapeId, out var cb)) return true;
        if (ca.isTrigger || cb.isTrigger) return false;
        return ca.ignoredWith is not { Count: > 0 } || !_ignored.Contains(ContactPair.KeyOf(ca, cb));
    }

    /// <summary>Reads the transforms so that later moves bump their versions, and records those versions.</summary>
    private static void RecordPose(PhysicsBody b)
    {
        _ = b.transform.position;
        b.syncedVersion = b.transform.version;
        foreach (var c in b.colliders)
        {
            if (c.tf != b.transform) _ = c.tf.position;
            c.syncedVersion = c.tf.version;
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_byShape.TryGetValue(data.Key.Key1, out var c1) || !_byShape.TryGetValue(data.Key.Key2, out var c2)) return;
        var m1 = c1.effectiveMaterial;
        var m2 = c2.effectiveMaterial;
        data.Friction = MathF.Max(0f, PhysicMaterial.Combine(m1.Friction, m1.frictionCombine, m2.Friction, m2.frictionCombine));
    }
}
