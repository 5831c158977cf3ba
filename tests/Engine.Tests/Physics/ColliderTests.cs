/*
 * Probes collider geometry from outside: a test builds objects in a host of its own, then compares
 * ray distances, bounds or resting heights with numbers worked out by hand. Tests of pure shape
 * query straight after building, with no step between. Those about bodies, contacts or friction
 * first advance the world with host.Fixed, where 50 steps make one second, and then read
 * transforms or the ContactLog. The host is disposed when the test ends, so it must stay in scope
 * for as long as the objects are used.
 */
using static MergeRoll.Engine.Tests.PhysicsLayer.PhysicsScene;

namespace MergeRoll.Engine.Tests.PhysicsLayer;

/// <summary>Collider shapes: sizes, scale, centre, bounds, mesh colliders, compound bodies and re-homing.</summary>
public class ColliderTests
{
    /// <summary>
    /// Casts one ray and fails the test on a miss, so a caller never compares the distance of an
    /// empty hit. The result runs from the origin to the first surface, not to the object's centre.
    /// </summary>
    private static float HitDistance(Vector3 origin, Vector3 dir)
    {
        Assert.True(Physics.Raycast(origin, dir, out var hit), "expected a hit");
        return hit.distance;
    }

    [Fact]
    public void SphereUnderAScaledParent_Grows_AndFollowsLaterScaleChanges()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("Parent");
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var ball = new GameObject("Ball", parent.transform);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        // The parent's scale turns radius 0.5 into 1, so the surface facing the ray lies at z =
        // -1, which is 4 from the start at z = -5.
        Assert.Equal(4f, HitDistance(new Vector3(0f, 0f, -5f), V3.forward), 3);

        parent.transform.localScale = new Vector3(1f, 3f, 1f); // non-uniform: the largest axis counts
        // The radius is now 0.5 × 3 = 1.5, giving 5 - 1.5 = 3.5. The shape was already built and
        // queried at the old scale, so a stale shape would still answer 4.
        Assert.Equal(3.5f, HitDistance(new Vector3(0f, 0f, -5f), V3.forward), 3);
        Near(new Vector3(3f, 3f, 3f), ball.GetComponent<Collider>()!.bounds.size);
    }

    [Fact]
    public void BoxScalesPerAxis_AndCenterIsInTheObjectsFrame()
    {
        using var host = TestHost.Create();
        var go = new GameObject("Box");
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        go.transform.rotation = Rotation.Euler(0f, 90f, 0f); // local X now points along world −Z
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 1f, 1f);
        box.center = new Vector3(1f, 0f, 0f);
        var bounds = box.bounds;
        // Scaling gives a 2 × 1 × 1 box, and the quarter turn about Y swaps its X and Z extents,
        // since bounds are aligned to the world.
        Near(new Vector3(1f, 1f, 2f), bounds.size);
        // The centre is scaled before it is rotated: (1, 0, 0) becomes (2, 0, 0) and then (0, 0,
        // -2). Without the scale it would end at z = -1.
        Near(new Vector3(0f, 0f, -2f), bounds.center);
    }

    [Theory]
    [InlineData(0, 1f, 0f, 0f)]
    [InlineData(1, 0f, 1f, 0f)]
    [InlineData(2, 0f, 0f, 1f)]
    public void Capsule_RunsAlongItsDirection_WithHeightIncludingTheCaps(int direction, float x, float y, float z)
    {
        using var host = TestHost.Create();
        var capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        capsule.height = 4f;
        capsule.direction = direction;
        var along = new Vector3(x, y, z);
        // Half of height 4 is 2 along the axis, caps included, and the other two axes get the
        // radius. For direction 0 that is (2, 0.5, 0.5).
        Near(2f * along + 0.5f * (Vector3.One - along), capsule.bounds.extents);
        // The ray starts 10 out on the axis and meets the tip of the cap at 2, hence 8. Caps added
        // on top of the height would give 7.5.
        Assert.Equal(8f, HitDistance(along * 10f, -along), 3);
    }

    [Fact]
    public void ConvexMesh_CollidesAsItsHull_AndConcaveStaticMesh_AsItsTriangles()
    {
        using var host = TestHost.Create();
        // A flat square of two triangles at y = 0, 4 × 4, facing up.
        Vector3[] quad = [new(-2f, 0f, -2f), new(-2f, 0f, 2f), new(2f, 0f, 2f), new(2f, 0f, -2f)];
        // Neither convex nor a body is set here, so this is the static triangle-mesh case.
        var floor = new GameObject("Floor").AddComponent<MeshCollider>();
        floor.vertices = quad;
        floor.triangles = [0, 1, 2, 0, 2, 3];
        // The point x = 1, z = -0.5 lies in the second triangle (0, 2, 3), so the hit also shows
        // that the index list is read past its first three entries.
        Assert.True(Physics.Raycast(new Vector3(1f, 5f, -0.5f), V3.down, out var hit));
        Assert.Same(floor, hit.collider);
        Assert.Equal(5f, hit.distance, 3);

        var ball = Sphere("Ball", new Vector3(0f, 2f, 0f), 0.5f, body: true);
        // 1.2 seconds is ample for the 1.5 unit drop. The ball must then rest with its centre one
        // radius above the triangles instead of sinking through the flat mesh.
        host.Fixed(60);
        Assert.Equal(0.5f, ball.transform.position.Y, 1);

        var hull = new GameObject("Hull");
        hull.transform.position = new Vector3(10f, 0f, 0f);
        var mesh = hull.AddComponent<MeshCollider>();
        mesh.convex = true;
        // Eight corners of a cube with half-size 1, plus a ninth point in the middle that must not
        // alter the hull.
        mesh.vertices = [new(-1f, -1f, -1f), new(1f, -1f, -1f), new(-1f, 1f, -1f), new(1f, 1f, -1f),
                         new(-1f, -1f, 1f), new(1f, -1f, 1f), new(-1f, 1f, 1f), new(1f, 1f, 1f), new(0f, 0f, 0f)];
        // The hull's near face is at x = 10 - 1 = 9, and the ray starts at x = 5.
        Assert.Equal(4f, HitDistance(new Vector3(5f, 0f, 0f), V3.right), 3);
    }

    [Fact]
    public void SharedMesh_PrimitivesCollideAsTheirShape_CustomMeshesAsTheirTriangles()
    {
        using var host = TestHost.Create();
        var plane = new GameObject("Plane").AddComponent<MeshCollider>();
        plane.sharedMesh = Mesh.Plane;
        var cube = new GameObject("Cube");
        cube.transform.position = new Vector3(20f, 0f, 0f);
        cube.transform.localScale = new Vector3(2f, 2f, 2f);
        cube.AddComponent<MeshCollider>().sharedMesh = Mesh.Cube;
        Assert.Equal(5f, HitDistance(new Vector3(4.9f, 5f, 4.9f), V3.down), 3); // the plane is 10 × 10 at y = 0
        // The point is 0.1 past the plane's edge at x = 5. The limit of 6 is longer than the 5
        // units down to the plane, so the miss comes from its size and not from the ray's length.
        Assert.False(Physics.Raycast(new Vector3(5.1f, 5f, 0f), V3.down, out _, 6f));
        // Scale 2 puts the cube's near face at x = 20 - 1 = 19, which is 4 from the start.
        Assert.Equal(4f, HitDistance(new Vector3(15f, 0f, 0f), V3.right), 3);

        var custom = new Mesh { vertices = [new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f)], triangles = [0, 1, 2] };
        var tri = new GameObject("Tri");
        tri.transform.position = new Vector3(0f, 0f, 30f);
        tri.AddComponent<MeshCollider>().sharedMesh = custom;
        // In the mesh's own frame the ray comes down at (-0.5, 0.5), inside the half of the square
        // that the one triangle covers.
        Assert.Equal(3f, HitDistance(new Vector3(-0.5f, 3f, 30.5f), V3.down), 3);
    }

    [Fact]
    public void MeshThatIsNoSolid_IsReported_AndLeftOut()
    {
        using var host = TestHost.Create();
        var mesh = new GameObject("Flat").AddComponent<MeshCollider>();
        mesh.convex = true;
        // Three points span a triangle but no volume, so no convex solid can be built from them.
        mesh.vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f)];
        // The ray passes through the middle of that triangle, so a miss means that no collider was
        // made, not that the aim was off.
        Assert.False(Physics.Raycast(new Vector3(0.2f, 5f, 0.2f), V3.down, out _));
        Assert.True(host.Logs.Contains("MeshCollider on 'Flat'"));
    }

    [Fact]
    public void ChildColliders_FormOneCompoundBody_ThatMovesAsOne()
    {
        using var host = TestHost.Create();
        Ground();
        var root = new GameObject("Dumbbell");
        root.transform.position = new Vector3(0f, 3f, 0f);
        // The body sits on the root alone. The two children carry colliders without a Rigidbody,
        // so both attach to this one.
        var rb = AddBody(root);
        var left = new GameObject("Left", root.transform);
        left.transform.localPosition = new Vector3(-1f, 0f, 0f);
        left.AddComponent<SphereCollider>();
        var right = new GameObject("Right", root.transform);
        right.transform.localPosition = new Vector3(1f, 0f, 0f);
        right.AddComponent<SphereCollider>();
        host.Fixed(80);

        Assert.Equal(1, host.Physics.bodyCount - 1); // the ground, plus one body for both spheres
        // The spheres hang level with the root, so the root comes to rest one sphere radius above
        // the ground.
        Assert.Equal(0.5f, root.transform.position.Y, 1);
        // The children started at -1 and +1. The distance stays 2 only if the fall and the landing
        // move them as one rigid piece.
        Assert.Equal(2f, Vector3.Distance(left.transform.position, right.transform.position), 3);
        Assert.Same(rb, left.GetComponent<Collider>()!.attachedRigidbody);
    }

    [Fact]
    public void ReparentingAStaticCollider_UnderABody_MakesItPartOfThatBody()
    {
        using var host = TestHost.Create();
        var carrier = Sphere("Carrier", new Vector3(0f, 10f, 0f), 0.5f, body: true, gravity: false);
        var cargo = Box("Cargo", new Vector3(3f, 10f, 0f), Vector3.One);
        // This step runs while the cargo is still static, so the reparenting below has to change a
        // collider that is already in the world.
        host.Fixed();
        cargo.transform.SetParent(carrier.transform, true);
        // Without gravity the carrier covers 5 × 10 × 0.02 = 1 unit along Z, the value checked at
        // the end.
        carrier.Body().velocity = new Vector3(0f, 0f, 5f);
        host.Fixed(10);
        Assert.Same(carrier.Body(), cargo.GetComponent<Collider>()!.attachedRigidbody);
        // Aims from above at the cargo's present Z. The hit shows that the collision shape moved
        // along with the transform.
        Assert.True(Physics.Raycast(new Vector3(3f, 20f, cargo.transform.position.Z), V3.down, out var hit));
        Assert.Same(cargo, hit.collider!.gameObject);
        Assert.Equal(1f, cargo.transform.position.Z, 2);
    }

    [Fact]
    public void ResizingWhileTouching_KeepsTheContact_WithoutANewEnter()
    {
        using var host = TestHost.Create();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // The ball reaches in to x = 1.2 - 0.5 = 0.7, past the zone's face at x = 1, so the two
        // overlap from the start.
        var ball = Sphere("Ball", new Vector3(1.2f, 0f, 0f), 0.5f, body: true, kinematic: true);
        var sphere = ball.GetComponent<SphereCollider>()!;
        host.Fixed(2);
        // The radius goes from 0.5 to 0.9 with a step after each change. If resizing dropped and
        // remade the pair, the log would show an extra exit and enter.
        for (int i = 0; i < 5; i++) { sphere.radius = 0.5f + 0.1f * i; host.Fixed(); }
        Assert.Equal(1, zone.Log().Count("TriggerEnter Ball"));
        Assert.Equal(0, zone.Log().Count("TriggerExit Ball"));
        // The ball's near side is now at x = 1.1, clear of the zone's face at 1, so this time the
        // contact really ends.
        sphere.radius = 0.1f;
        host.Fixed();
        Assert.Equal(1, zone.Log().Count("TriggerExit Ball"));
    }

    [Fact]
    public void MaterialInstance_IsACopy_AndNullMeansTheDefault()
    {
        using var host = TestHost.Create();
        var shared = new PhysicMaterial("Ice") { dynamicFriction = 0f, staticFriction = 0f };
        var a = new GameObject("A").AddComponent<SphereCollider>();
        var b = new GameObject("B").AddComponent<SphereCollider>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // Reading material gives this collider a copy of its own. The change therefore stays off
        // the shared one, and sharedMaterial on A returns the copy from here on.
        a.material!.bounciness = 0.5f;
        Assert.Equal(0f, shared.bounciness);
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Same(shared, b.sharedMaterial);
        b.material = null;
        Assert.Null(b.sharedMaterial);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(1f, 0.5f)]
    public void Friction_DecidesHowFarABoxSlides(float friction, float minOrMax)
    {
        using var host = TestHost.Create();
        var ground = Ground(size: 200f);
        var ice = new PhysicMaterial { dynamicFriction = friction, staticFriction = friction };
        ground.GetComponent<Collider>()!.sharedMaterial = ice;
        var box = Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One, body: true);
        box.GetComponent<Collider>()!.sharedMaterial = ice;
        host.Fixed(10);
        // In the one second that follows, a frictionless box covers about 4 units. With friction 1
        // it stops after v² / 2g = 16 / 19.6, about 0.8, which is under the limit of 1.
        box.Body().velocity = new Vector3(4f, 0f, 0f);
        host.Fixed(50);
        float x = box.transform.position.X;
        if (friction == 0f) Assert.True(x > minOrMax, $"slid {x}");
        else Assert.True(x < minOrMax * 2f, $"slid {x}");
    }
}
