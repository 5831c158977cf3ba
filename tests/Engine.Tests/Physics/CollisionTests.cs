/*
 * Drops or pushes solid objects into each other and reads what both sides were told from their
 * ContactLog. A test places the objects, steps the host long enough for the expected contact, and
 * then checks message counts, the stored Collision data or the final position. Step counts follow
 * from free fall at 0.02 seconds a step, so changing a start height or a radius can move the
 * contact outside the stepped window. A log records nothing from before it was added, which is why
 * Ground objects get theirs ahead of the first step.
 */
using static MergeRoll.Engine.Tests.PhysicsLayer.PhysicsScene;

namespace MergeRoll.Engine.Tests.PhysicsLayer;

/// <summary>Collision messages between solid colliders, contact data, materials and ignored pairs.</summary>
public class CollisionTests
{
    [Fact]
    public void BeginCollide_FiresOnce_WhenTouching_ThenStays_ThenExitsWhenLifted()
    {
        using var host = TestHost.Create();
        var ground = Ground();
        // Ground adds no recorder by itself. This call attaches one before the ball lands, or the
        // ground's CollisionEnter would go unrecorded.
        ground.Log();
        var ball = Sphere("Ball", new Vector3(0f, 1.5f, 0f), 0.5f, body: true);
        // The ball's underside starts 1 unit up and lands after about 0.45 seconds, or 23 steps.
        // That leaves well over the 10 steps needed for the stay messages.
        host.Fixed(60);
        var log = ball.Log();
        Assert.Equal(1, log.Count("CollisionEnter Ground"));
        Assert.Equal(1, ground.Log().Count("CollisionEnter Ball"));
        Assert.True(log.Count("CollisionStay Ground") > 10);
        Assert.Equal(0, log.Count("CollisionExit Ground"));

        // At 8 units a second the ball is about 0.7 units up after the five steps, clearly out of
        // contact.
        ball.Body().velocity = new Vector3(0f, 8f, 0f);
        host.Fixed(5);
        Assert.Equal(1, log.Count("CollisionExit Ground"));
        Assert.Equal(1, ground.Log().Count("CollisionExit Ball"));
    }

    [Fact]
    public void Collision_ReportsTheOtherSide_NormalTowardsTheReceiver_AndImpactVelocity()
    {
        using var host = TestHost.Create();
        var ground = Ground();
        ground.Log();
        var ball = Sphere("Ball", new Vector3(0f, 1.5f, 0f), 0.5f, body: true);
        host.Fixed(60);

        // The first recorded collision is the Enter, since nothing else touched the ball before.
        // Its velocity is the one at impact, while a later Stay would describe a ball at rest.
        var onBall = ball.Log().collisions[0];
        Assert.Same(ground.GetComponent<BoxCollider>(), onBall.collider);
        Assert.Same(ground, onBall.gameObject);
        Assert.Null(onBall.rigidbody);
        Assert.Equal(1f, onBall.contactNormal.Y, 3);
        Assert.Equal(0f, onBall.contactPoint.Y, 1);
        // The value is the other side's velocity minus the receiver's. A fall of 1 unit ends at
        // about -4.4, so the ball sees the ground at about +4.4.
        Assert.True(onBall.relativeVelocity.Y > 2f, $"ground moves up relative to the falling ball: {onBall.relativeVelocity}");

        var onGround = ground.Log().collisions[0];
        Assert.Same(ball, onGround.gameObject);
        Assert.Same(ball.Body(), onGround.rigidbody);
        Assert.Equal(-1f, onGround.contactNormal.Y, 3);
        // Both sides describe the same impact, so swapping the roles flips the sign and changes
        // nothing else.
        Assert.Equal(-onBall.relativeVelocity, onGround.relativeVelocity);
    }

    [Fact]
    public void ColliderOnChildOfBody_CollisionReachesBodyObject_WithTheBodyAsOtherGameObject()
    {
        using var host = TestHost.Create();
        var ground = Ground();
        ground.Log();
        var root = new GameObject("Root");
        root.transform.position = new Vector3(0f, 2f, 0f);
        var rootLog = root.Log();
        AddBody(root);
        var child = new GameObject("Child", root.transform);
        child.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        // The child gets a recorder too, because the message is expected both on the body's object
        // and on the object that holds the collider.
        var childLog = child.Log();
        child.AddComponent<SphereCollider>();
        host.Fixed(60);

        Assert.Equal(1, rootLog.Count("CollisionEnter Ground"));
        Assert.Equal(1, childLog.Count("CollisionEnter Ground"));
        var onGround = ground.Log().collisions[0];
        // The two fields differ on purpose: collider names the shape that touched, on the child,
        // while gameObject names the owner of the body, the root.
        Assert.Same(child.GetComponent<SphereCollider>(), onGround.collider);
        Assert.Same(root, onGround.gameObject);
        Assert.Equal(1f, root.transform.position.Y, 1); // the child's sphere, half a unit below, rests on the ground
    }

    [Fact]
    public void KinematicAgainstStatic_HasNoCollisionMessages()
    {
        using var host = TestHost.Create();
        var wall = Box("Wall", Vector3.Zero, Vector3.One);
        var mover = Sphere("Mover", new Vector3(-3f, 0f, 0f), 0.5f, body: true, kinematic: true);
        // The mover travels 6 units, from x = -3 to 3, straight through the wall. It overlaps the
        // wall for several steps, so the empty logs are not due to a missed contact.
        for (int i = 0; i < 30; i++) { mover.transform.position += new Vector3(0.2f, 0f, 0f); host.Fixed(); }
        Assert.Empty(wall.Log().lines);
        Assert.Empty(mover.Log().lines);
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(1f, 1.5f)]
    public void Bounciness_DecidesHowHighABallComesBack(float bounciness, float minTop)
    {
        using var host = TestHost.Create();
        var ground = Ground();
        var mat = new PhysicMaterial { bounciness = bounciness, bounceCombine = PhysicMaterialCombine.Maximum };
        ground.GetComponent<BoxCollider>()!.sharedMaterial = mat;
        var ball = Sphere("Ball", new Vector3(0f, 2.5f, 0f), 0.5f, body: true);
        ball.GetComponent<SphereCollider>()!.sharedMaterial = mat;
        host.Fixed(40); // falls 2 m and hits at ~0.64 s
        float top = 0f;
        // Tracking starts after the impact, so the drop height itself is not counted. Taking off
        // the radius gives the height of the ball's underside, which a full bounce brings back to
        // nearly 2.
        for (int i = 0; i < 60; i++) { host.Fixed(); top = MathF.Max(top, ball.transform.position.Y - 0.5f); }
        if (bounciness > 0f) Assert.True(top > minTop, $"rose to {top}");
        else Assert.True(top < minTop, $"rose to {top}");
    }

    [Fact]
    public void IgnoreCollision_LetsABallFallThrough_AndEndsAnOngoingContact()
    {
        using var host = TestHost.Create();
        var ground = Ground();
        var ball = Sphere("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, body: true);
        host.Fixed(10);
        Assert.Equal(1, ball.Log().Count("CollisionEnter Ground"));

        Physics.IgnoreCollision(ball.GetComponent<Collider>(), ground.GetComponent<Collider>());
        // The arguments are swapped against the call above: an ignored pair has no order.
        Assert.True(Physics.GetIgnoreCollision(ground.GetComponent<Collider>(), ball.GetComponent<Collider>()));
        // 0.6 seconds of free fall is about 1.8 units, which takes the centre from 0.5 to about
        // -1.3.
        host.Fixed(30);
        Assert.Equal(1, ball.Log().Count("CollisionExit Ground"));
        Assert.True(ball.transform.position.Y < -1f);

        Physics.IgnoreCollision(ball.GetComponent<Collider>(), ground.GetComponent<Collider>(), false);
        ball.Body().position = new Vector3(0f, 0.6f, 0f);
        // Clears the speed gained in the fall. From rest the ball drops the 0.1 gap in about 8
        // steps, inside the 10 that follow, and enters a second time.
        ball.Body().velocity = Vector3.Zero;
        host.Fixed(10);
        Assert.Equal(2, ball.Log().Count("CollisionEnter Ground"));
    }

    [Fact]
    public void DetectCollisionsOff_PassesThrough_WithoutMessages()
    {
        using var host = TestHost.Create();
        var ground = Ground();
        var ball = Sphere("Ball", new Vector3(0f, 1f, 0f), 0.5f, body: true);
        ball.Body().detectCollisions = false;
        // 0.8 seconds of fall is about 3.1 units, far enough to end below the ground's one-unit
        // slab.
        host.Fixed(40);
        Assert.True(ball.transform.position.Y < -1f);
        Assert.Empty(ball.Log().lines);
        Assert.Empty(ground.Log().lines);
    }
}
