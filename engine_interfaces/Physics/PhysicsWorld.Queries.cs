/*
 * Answers ray casts, sphere sweeps and overlap tests against the Jitter2 tree and maps the shapes
 * found back to colliders. A query first brings the simulation up to date with the transforms,
 * then stores its layer mask and trigger choice in fields that the filters read. Casts prepare
 * through BeginQuery and run through CastRay or CastSphere, while overlap tests share one generic
 * method. The casts that return arrays repeat a single cast, excluding each collider already
 * found. Fields and buffers are reused between queries, so two queries on one world must not run
 * at the same time.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MergeRoll.Engine;

public sealed partial class PhysicsWorld
{
    private int _queryMask;
    private bool _queryTriggers;
    /// <summary>
    /// Consulted by the cast filters for single casts too, so a cast has to empty it before it
    /// starts.
    /// </summary>
    private readonly HashSet<Collider> _queryExclude = new();
    private readonly List<RaycastHit> _hitBuffer = new();
    private readonly List<Collider> _colliderBuffer = new();
    /// <summary>
    /// Built by the first BeginQuery that gets past its checks, then reused. The pre-filters read
    /// the mask, trigger flag and exclusion set when called, so those must be set before the tree
    /// is walked.
    /// </summary>
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPost;

    /// <summary>
    /// Caps the repeated casts. As these find the nearest collider first, the farthest ones are
    /// dropped; start overlaps of a sphere count towards the cap.
    /// </summary>
    private const int MaxHits = 1024;

    /// <summary>First collider along the ray within <paramref name="maxDistance"/>; a ray that starts inside a collider does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(ref direction, maxDistance, layerMask, queryTriggerInteraction)) return false;
        _queryExclude.Clear();
        return CastRay(origin, direction, maxDistance, out hit);
    }

    /// <summary>Every collider along the ray, nearest first, one hit each.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!BeginQuery(ref direction, maxDistance, layerMask, queryTriggerInteraction)) return [];
        _queryExclude.Clear();
        _hitBuffer.Clear();
        // Each pass finds the nearest collider not yet excluded. With colliders at 2, 5 and 9,
        // three passes add them in that order and the fourth finds nothing. Excluding the collider
        // rather than the shape gives one hit even when it has several shapes.
        while (_hitBuffer.Count < MaxHits && CastRay(origin, direction, maxDistance, out var hit))
        {
            _hitBuffer.Add(hit);
            _queryExclude.Add(hit.collider!);
        }
        _queryExclude.Clear();
        return SortedHits();
    }

    /// <summary>First collider met by a sphere swept along the direction; colliders the sphere overlaps at its start are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(ref direction, maxDistance, layerMask, queryTriggerInteraction)) return false;
        _queryExclude.Clear();
        return CastSphere(origin, SafeRadius(radius), direction, maxDistance, out hit);
    }

    /// <summary>
    /// Every collider met by a swept sphere, nearest first. Colliders the sphere overlaps at its start
    /// are included with distance 0, point zero and the normal against the direction (so a distance of
    /// 0 works as an overlap test).
    /// </summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Zero passes here, though BeginQuery refuses it, because the overlap part still has to
        // run.
        if (float.IsNaN(maxDistance) || maxDistance < 0f) return [];
        var dir = V3.Normalized(direction);
        radius = SafeRadius(radius);
        _hitBuffer.Clear();
        foreach (var c in OverlapSphere(origin, radius, layerMask, queryTriggerInteraction))
            _hitBuffer.Add(new RaycastHit { collider = c, point = Vector3.Zero, normal = -dir, distance = 0f });
        // The overlap test neither checks the direction nor creates the filters, so the sweep
        // still needs BeginQuery.
        if (maxDistance > 0f && dir != Vector3.Zero && BeginQuery(ref direction, maxDistance, layerMask, queryTriggerInteraction))
        {
            _queryExclude.Clear();
            // A collider overlapped by one of its shapes could be met again through another shape
            // farther on; excluding it prevents a second hit.
            foreach (var h in _hitBuffer) _queryExclude.Add(h.collider!);
            while (_hitBuffer.Count < MaxHits && CastSphere(origin, radius, dir, maxDistance, out var hit))
            {
                _hitBuffer.Add(hit);
                _queryExclude.Add(hit.collider!);
            }
            _queryExclude.Clear();
        }
        return SortedHits();
    }

    /// <summary>Colliders touching or inside a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        radius = SafeRadius(radius);
        var probe = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        return Overlap(probe, JQuaternion.Identity, position, box, layerMask, queryTriggerInteraction);
    }

    /// <summary>Colliders touching or inside a box of the given half extents and orientation.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Negative extents count by their size, and the minimum keeps a flat box from having no
        // thickness.
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(Collider.MinExtent));
        // A default quaternion has length zero and cannot be normalized, so it means no rotation.
        orientation = orientation == default ? Quaternion.Identity : Quaternion.Normalize(orientation);
        var probe = SupportPrimitives.CreateBox(half);
        // World box around the turned box: |R| times the half extents.
        var m = Matrix4x4.CreateFromQuaternion(orientation);
        // Half extents (1, 1, 1) turned 45 degrees about Z reach about (1.414, 1.414, 1).
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var box = new JBoundingBox(center - reach, center + reach);
        return Overlap(probe, orientation, center, box, layerMask, queryTriggerInteraction);
    }

    /// <summary>
    /// The tree preselects shapes by bounding box, then the narrow phase tests the probe itself.
    /// The box must enclose the whole turned probe, or colliders near its edge are missed.
    /// </summary>
    private Collider[] Overlap<TProbe>(in TProbe probe, JQuaternion orientation, JVector position, JBoundingBox box, int layerMask,
        QueryTriggerInteraction queryTriggerInteraction) where TProbe : ISupportMappable
    {
        // Must precede the null check: committing the first queued collider is what creates the
        // world.
        SyncForQuery();
        if (_world is null) return [];
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(queryTriggerInteraction);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        _colliderBuffer.Clear();
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape s || s.RigidBody is not { } body) continue;
            // A collider may own several shapes, so one already in the result is skipped before
            // the costlier narrow test.
            if (!_byShape.TryGetValue(s.ShapeId, out var c) || !Accepts(c) || _colliderBuffer.Contains(c)) continue;
            if (NarrowPhase.Overlap(probe, s, orientation, body.Orientation, position, body.Position)) _colliderBuffer.Add(c);
        }
        var result = _colliderBuffer.ToArray();
        _colliderBuffer.Clear();
        return result;
    }

    /// <summary>
    /// Must return true before CastRay or CastSphere runs, since both rely on the world and
    /// filters. The direction comes back normalized, which makes the solver's lambda a distance in
    /// world units.
    /// </summary>
    private bool BeginQuery(ref Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        if (float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        direction = V3.Normalized(direction);
        if (direction == Vector3.Zero) return false;
        SyncForQuery();
        if (_world is null) return false;
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(q);
        // Rejecting a shape before it is tested lets the cast carry on to colliders behind it.
        _rayPre ??= proxy => proxy is RigidBodyShape s && _byShape.TryGetValue(s.ShapeId, out var c) && Accepts(c) && !_queryExclude.Contains(c);
        _rayPost ??= static result => result.Normal != JVector.Zero; // started inside: not a hit
        _sweepPre ??= _rayPre.Invoke;
        _sweepPost ??= static result => result.Lambda > 0f; // overlapping at the start: not a hit
        return true;
    }

    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var tree = _world!.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, direction, _rayPre, _rayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin, direction, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c)) return false;
        // From (0, 1, 0) along (1, 0, 0), a lambda of 4 gives point (4, 1, 0) and distance 4.
        hit = new RaycastHit { collider = c, point = origin + direction * lambda, normal = normal, distance = lambda };
        return true;
    }

    /// <summary>
    /// The distance is how far the sphere's centre travels, not how far away the contact point is.
    /// A sphere of radius 0.5 sent from x = 0 at a wall at x = 5 reports distance 4.5 and a point
    /// at x = 5.
    /// </summary>
    private bool CastSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var tree = _world!.DynamicTree;
        JVector o = origin, d = direction;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, o, d, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : tree.SweepCastSphere(radius, o, d, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c)) return false;
        // The solver's normal points from the swept sphere into the hit; report the surface normal.
        hit = new RaycastHit { collider = c, point = pointB, normal = -(Vector3)normal, distance = lambda };
        return true;
    }

    /// <summary>
    /// Copies the hits out and empties the shared buffer. The sort is not stable, so hits at equal
    /// distance, such as several start overlaps at 0, have no fixed order.
    /// </summary>
    private RaycastHit[] SortedHits()
    {
        var result = _hitBuffer.ToArray();
        _hitBuffer.Clear();
        Array.Sort(result, static (x, y) => x.distance.CompareTo(y.distance));
        return result;
    }

    /// <summary>
    /// Layer 3 tests bit value 8 of the mask; a mask of 0 accepts nothing.
    /// </summary>
    private bool Accepts(Collider c)
        => (_queryMask & (1 << (c.gameObject.layer & 31))) != 0 && (_queryTriggers || !c.isTrigger);

    private bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => queriesHitTriggers,
    };

    /// <summary>
    /// NaN and both infinities become the minimum, as do zero and negative radii; an infinite
    /// radius therefore does not cover the whole world.
    /// </summary>
    private static float SafeRadius(float r) => float.IsFinite(r) ? MathF.Max(r, 1e-4f) : 1e-4f;
}
