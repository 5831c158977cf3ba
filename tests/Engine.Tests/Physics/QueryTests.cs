/*
 * Asks the physics world what lies along a ray, in the path of a sphere or inside a volume, and
 * checks which colliders come back and with what numbers. Most scenes lie on the +Z axis with the
 * query starting near the origin, so an expected distance is the target's centre minus its
 * half-size. Row supplies the usual line of two solids with a trigger between them, and tests
 * switch parts of it off or move them to other layers to choose which one answers. Nearly all
 * queries run without a step after building, relying on colliders being visible at once.
 */
using static MergeRoll.Engine.Tests.PhysicsLayer.PhysicsScene;

namespace MergeRoll.Engine.Tests.PhysicsLayer;

/// <summary>Ray casts, sphere casts and overlaps: first hit, distance, triggers, layers, fresh and moved colliders.</summary>
public class QueryTests
{
    /// <summary>Boxes at z = 5, 10 (a trigger) and 15 on the +Z axis.</summary>
    private static (GameObject near, GameObject zone, GameObject far) Row()
    {
        // Unit boxes have their near faces at z = 4.5, 9.5 and 14.5, the distances that the tests
        // using this row count on.
        var near = Box("Near", new Vector3(0f, 0f, 5f), Vector3.One);
        var zone = Box("Zone", new Vector3(0f, 0f, 10f), Vector3.One, trigger: true);
        var far = Box("Far", new Vector3(0f, 0f, 15f), Vector3.One);
        return (near, zone, far);
    }

    [Fact]
    public void Raycast_ReturnsTheFirstHit_WithPointNormalDistanceAndBody()
    {
        using var host = TestHost.Create();
        var (near, _, far) = Row();
        var bodyObject = Sphere("Ball", new Vector3(0f, 0f, 2f), 0.5f, body: true, kinematic: true);

        // The direction has length 3 while the expected distance is 1.5, from the ball's surface
        // at 2 - 0.5. The distance is thus in world units and not in multiples of the direction.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out var hit));
        Assert.Same(bodyObject.GetComponent<SphereCollider>(), hit.collider);
        Assert.Equal(1.5f, hit.distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 1.5f), hit.point);
        Assert.Equal(-1f, hit.normal.Z, 4);
        Assert.Same(bodyObject.Body(), hit.rigidbody);
        Assert.Same(bodyObject.transform, hit.transform);

        // With the ball inactive the ray goes on to Near, a static box, which is why the hit no
        // longer has a rigidbody.
        bodyObject.SetActive(false);
        Assert.True(Physics.Raycast(Vector3.Zero, V3.forward, out hit));
        Assert.Same(near, hit.collider!.gameObject);
        Assert.Null(hit.rigidbody);
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.NotSame(far, hit.collider.gameObject);
    }

    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void Raycast_RespectsMaxDistance(float maxDistance, bool hits)
    {
        using var host = TestHost.Create();
        Row();
        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, V3.forward, out _, maxDistance));
        // The Ray overload must give the same answer as the one taking origin and direction.
        Assert.Equal(hits, Physics.Raycast(new Ray(Vector3.Zero, V3.forward), maxDistance));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true, "Zone")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Far")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Zone")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Far")]
    public void Raycast_ReportsTriggers_AsAsked(QueryTriggerInteraction q, bool globalHitsTriggers, string expected)
    {
        using var host = TestHost.Create();
        var (near, _, _) = Row();
        // Puts the trigger first in line, so the name that comes back tells whether triggers were
        // counted: Zone if so, Far if not.
        near.SetActive(false);
        // Matters for the UseGlobal rows, which differ in this value alone and expect different
        // objects.
        Physics.queriesHitTriggers = globalHitsTriggers;
        Assert.True(Physics.Raycast(Vector3.Zero, V3.forward, out var hit, 100f, Physics.AllLayers, q));
        Assert.Equal(expected, hit.collider!.gameObject.name);
    }

    [Fact]
    public void Raycast_SkipsOtherLayers_AndCollidersItStartsIn()
    {
        using var host = TestHost.Create();
        var (near, _, far) = Row();
        near.layer = 8;
        // The mask has all bits set but bit 8, which rules out Near. Ignore rules out the trigger,
        // and Far is what remains.
        Assert.True(Physics.Raycast(Vector3.Zero, V3.forward, out var hit, 100f, ~(1 << 8), QueryTriggerInteraction.Ignore));
        Assert.Same(far, hit.collider!.gameObject);
        // The mask is now the opposite one, layer 8 alone, asked for by the name "8".
        Assert.True(Physics.Raycast(Vector3.Zero, V3.forward, out hit, 100f, LayerMask.GetMask("8")));
        Assert.Same(near, hit.collider!.gameObject);

        // AllLayers lets layer 8 in again, so what rules Near out here is the start point at its
        // centre.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 5f), V3.forward, out hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(far, hit.collider!.gameObject); // started inside Near
    }

    [Fact]
    public void Queries_SeeCollidersCreatedAndMovedThisFrame()
    {
        using var host = TestHost.Create();
        // Runs the world once while it is empty, so the box below is added to a simulation already
        // under way and is queried before the next step.
        host.Fixed();
        var box = Box("New", new Vector3(0f, 0f, 3f), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, V3.forward, out var hit));
        Assert.Same(box, hit.collider!.gameObject);

        // Moves a static collider through its transform, again with no step. The ray must find the
        // face at 8 - 0.5.
        box.transform.position = new Vector3(0f, 0f, 8f);
        Assert.True(Physics.Raycast(Vector3.Zero, V3.forward, out hit));
        Assert.Equal(7.5f, hit.distance, 4);

        var mover = Sphere("Mover", new Vector3(20f, 0f, 0f), 0.5f, body: true, kinematic: true);
        // The mover goes through a step at its first place, so the query after the move cannot
        // rely on the body's position from that step.
        host.Fixed();
        mover.transform.position = new Vector3(0f, 0f, 2f);
        Assert.True(Physics.Raycast(Vector3.Zero, V3.forward, out hit));
        Assert.Same(mover, hit.collider!.gameObject);

        // A depth of 5 around z = 8 brings the near face to 5.5. The mover at z = 2 would block
        // the ray, so it is switched off first.
        box.GetComponent<BoxCollider>()!.size = new Vector3(1f, 1f, 5f);
        mover.SetActive(false);
        Assert.True(Physics.Raycast(Vector3.Zero, V3.forward, out hit));
        Assert.Equal(5.5f, hit.distance, 4);
    }

    [Fact]
    public void RaycastAll_ReturnsEveryColliderOnce_NearestFirst()
    {
        using var host = TestHost.Create();
        Row();
        // Starting at z = -1 adds 1 to each face distance, giving 5.5, 10.5 and 15.5.
        var hits = Physics.RaycastAll(new Vector3(0f, 0f, -1f), V3.forward, 100f);
        Assert.Equal(["Near", "Zone", "Far"], hits.Select(h => h.collider!.gameObject.name));
        Assert.Equal([5.5f, 10.5f, 15.5f], hits.Select(h => MathF.Round(h.distance, 3)));
        // A limit of 12 takes in the first two and stops short of Far at 15.5.
        Assert.Equal(2, Physics.RaycastAll(new Vector3(0f, 0f, -1f), V3.forward, 12f).Length);
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, V3.forward, 2f));
    }

    [Fact]
    public void SphereCast_FindsWhatARayWouldMiss_AndReportsTheSurface()
    {
        using var host = TestHost.Create();
        // The box covers x from 0.3 to 1.3. A ray at x = 0 passes beside it, while a sphere of
        // radius 0.5 overlaps it by 0.2.
        var box = Box("Side", new Vector3(0.8f, 0f, 5f), Vector3.One);
        Assert.False(Physics.Raycast(Vector3.Zero, V3.forward, out _));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, V3.forward, out var hit, 20f));
        Assert.Same(box, hit.collider!.gameObject);
        // The sphere meets the box's near edge at x = 0.3: centre at z = 4.5 − √(0.5² − 0.3²).
        Assert.Equal(4.1f, hit.distance, 2);
        // The hit point is on the box's edge and not at the centre of the sphere, which is still
        // at x = 0.
        Assert.Equal(0.3f, hit.point.X, 2);
        Assert.Equal(4.5f, hit.point.Z, 2);
        // The normal runs from the contact to the sphere's centre, divided by the radius: (0 -
        // 0.3) / 0.5 = -0.6 and (4.1 - 4.5) / 0.5 = -0.8.
        Assert.Equal(-0.6f, hit.normal.X, 0.02f);
        Assert.Equal(-0.8f, hit.normal.Z, 0.02f);
        // Contact needs 4.1 units of travel, so a limit of 4 ends the cast just before it.
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, V3.forward, out _, 4f));
    }

    [Fact]
    public void SphereCast_IgnoresWhatItStartsIn_ButSphereCastAllReportsIt_AtDistanceZero()
    {
        using var host = TestHost.Create();
        // Radius 1 around the origin encloses the whole starting sphere of radius 0.5.
        var around = Sphere("Around", Vector3.Zero, 1f);
        var ahead = Box("Ahead", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, V3.forward, out var hit));
        Assert.Same(ahead, hit.collider!.gameObject);

        // A cast of length 0 still reports what it starts in. With no direction of approach to
        // measure, the normal points against the cast, to -Z.
        var overlap = Physics.SphereCastAll(Vector3.Zero, 0.5f, V3.forward, 0f);
        var only = Assert.Single(overlap);
        Assert.Same(around, only.collider!.gameObject);
        Assert.Equal(0f, only.distance);
        Assert.Equal(-1f, only.normal.Z);

        // The starting overlap counts as distance 0 and so sorts ahead of the box.
        var all = Physics.SphereCastAll(Vector3.Zero, 0.5f, V3.forward, 10f);
        Assert.Equal(["Around", "Ahead"], all.Select(h => h.collider!.gameObject.name));
    }

    [Fact]
    public void OverlapSphere_FindsTouchingColliders_ByLayerAndTrigger()
    {
        using var host = TestHost.Create();
        var a = Sphere("A", new Vector3(1.4f, 0f, 0f), 0.5f);
        var zone = Box("Zone", new Vector3(-1.4f, 0f, 0f), Vector3.One, trigger: true);
        Sphere("Out", new Vector3(0f, 3f, 0f), 0.5f);
        // A and Zone both come to within 0.9 of the origin, inside the radius of 1, while Out
        // begins at 2.5. Sorting the names keeps the test independent of the order of results.
        var names = Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.gameObject.name).Order();
        Assert.Equal(["A", "Zone"], names);
        Assert.Equal([a.GetComponent<Collider>()!], Physics.OverlapSphere(Vector3.Zero, 1f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        zone.layer = 3;
        // Triggers are not ignored in this call, so it is the cleared bit for layer 3 that leaves
        // Zone out.
        Assert.Equal([a.GetComponent<Collider>()!], Physics.OverlapSphere(Vector3.Zero, 1f, ~(1 << 3)));
        // The probe lies wholly inside Out and touches none of its surface, which must still count
        // as an overlap.
        Assert.True(Physics.CheckSphere(new Vector3(0f, 3f, 0f), 0.1f));
    }

    [Fact]
    public void OverlapBox_UsesHalfExtentsAndOrientation()
    {
        using var host = TestHost.Create();
        // The ball covers x from 1.75 to 2.25, and the box below ends at x = 2. Had the vector
        // been taken as a full size, the box would end at 1 and miss.
        Sphere("East", new Vector3(2f, 0f, 0f), 0.25f);
        // A long thin box along X reaches the sphere; turned 90° about Y it points along Z and misses it.
        Assert.Single(Physics.OverlapBox(Vector3.Zero, new Vector3(2f, 0.1f, 0.1f)));
        Assert.Empty(Physics.OverlapBox(Vector3.Zero, new Vector3(2f, 0.1f, 0.1f), Rotation.Euler(0f, 90f, 0f)));
        // Long along Z before the turn and along X after it, so this one reaches the ball because
        // of the rotation.
        Assert.Single(Physics.OverlapBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 2f), Rotation.Euler(0f, 90f, 0f)));
    }

    [Fact]
    public void Queries_WithoutAnyCollider_OrWithBadArguments_FindNothing()
    {
        using var host = TestHost.Create();
        Assert.False(Physics.Raycast(Vector3.Zero, V3.forward, out _));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 5f));
        // The box stands in the path of the queries below, so their empty results come from the
        // arguments: a zero direction, a NaN limit and a negative length.
        Box("Box", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(Physics.Raycast(Vector3.Zero, V3.forward, out _, float.NaN));
        Assert.Empty(Physics.SphereCastAll(Vector3.Zero, 0.5f, V3.forward, -1f));
        // Such arguments must come back as a plain miss, without an error in the log.
        Assert.Equal(0, host.Logs.ErrorCount);
    }
}
