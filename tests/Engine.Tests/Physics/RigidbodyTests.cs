using static MergeRoll.Engine.Tests.PhysicsLayer.PhysicsScene;

namespace MergeRoll.Engine.Tests.PhysicsLayer;

/// <summary>Body behaviour: force modes, gravity, drag, kinematic following, constraints, sleeping, teleports.</summary>
public class RigidbodyTests
{
    private static Rigidbody FloatingBody(float mass = 2f)
    {
        var go = Sphere("Body", new Vector3(0f, 10f, 0f), 0.5f, body: true, gravity: false);
        var rb = go.Body();
        rb.mass = mass;
        rb.angularDrag = 0f;
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // F·dt/m = 10·0.02/2
    [InlineData(ForceMode.Acceleration, 0.2f)]    // a·dt
    [InlineData(ForceMode.Impulse, 5f)]           // F/m
    [InlineData(ForceMode.VelocityChange, 10f)]   // Δv = F
    public void AddForce_ChangesVelocityByTheModesAmount_AtTheNextStep(ForceMode mode, float expected)
    {
        using var host = TestHost.Create();
        var rb = FloatingBody(mass: 2f);
        host.Fixed();
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(0f, rb.velocity.X);
        host.Fixed();
        Assert.Equal(expected, rb.velocity.X, 4);
        host.Fixed();
        Assert.Equal(expected, rb.velocity.X, 4); // applied once, not every step
    }

    [Fact]
    public void ForcesAddedBeforeTheBodyExists_AndSeveralModes_AddUp()
    {
        using var host = TestHost.Create();
        var rb = FloatingBody(mass: 4f);
        rb.AddForce(new Vector3(0f, 0f, 8f), ForceMode.Impulse);      // 2
        rb.AddForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange); // 1
        rb.AddForce(0f, 0f, 100f);                                     // 100·0.02/4 = 0.5
        host.Fixed();
        Assert.Equal(3.5f, rb.velocity.Z, 4);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 3f)]
    [InlineData(ForceMode.Acceleration, 0.06f)]
    public void AddTorque_MassIndependentModes_ChangeAngularVelocityDirectly(ForceMode mode, float expected)
    {
        using var host = TestHost.Create();
        var rb = FloatingBody();
        host.Fixed();
        rb.AddTorque(new Vector3(0f, 3f, 0f), mode);
        host.Fixed();
        Assert.Equal(expected, rb.angularVelocity.Y, 4);
    }

    [Fact]
    public void AddTorque_Impulse_GoesThroughTheInertia_OfASolidSphere()
    {
        using var host = TestHost.Create();
        var rb = FloatingBody(mass: 2f);
        host.Fixed();
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        host.Fixed();
        // I = 2/5·m·r² = 0.2 → Δω = 5
        Assert.Equal(5f, rb.angularVelocity.Y, 2);
    }

    [Fact]
    public void Gravity_PullsOnlyBodiesThatUseIt_AndFollowsTheWorldSetting()
    {
        using var host = TestHost.Create();
        var falling = Sphere("Falling", new Vector3(0f, 10f, 0f), 0.5f, body: true);
        var floating = Sphere("Floating", new Vector3(5f, 10f, 0f), 0.5f, body: true, gravity: false);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.gravity);
        host.Fixed(10);
        float v0 = falling.Body().velocity.Y;
        host.Fixed(50);
        Assert.Equal(-9.81f, falling.Body().velocity.Y - v0, 2); // one second of gravity
        Assert.Equal(10f, floating.transform.position.Y, 4);

        floating.Body().useGravity = true;
        Physics.gravity = new Vector3(0f, 0f, 5f);
        falling.Body().velocity = Vector3.Zero;
        host.Fixed(10);
        Assert.Equal(1f, falling.Body().velocity.Z, 3);
        Assert.Equal(1f, floating.Body().velocity.Z, 3);
        Assert.Equal(0f, falling.Body().velocity.Y, 3);
    }

    [Fact]
    public void Drag_DividesVelocityBy_OnePlusDragTimesDt_EachStep()
    {
        using var host = TestHost.Create();
        var rb = FloatingBody();
        rb.drag = 5f;
        rb.velocity = new Vector3(10f, 0f, 0f);
        host.Fixed(10);
        Assert.Equal(10f * MathF.Pow(1f / 1.1f, 10), rb.velocity.X, 3);
    }

    [Fact]
    public void KinematicBody_MovedByCode_PushesASleepingDynamicBody()
    {
        using var host = TestHost.Create();
        Ground();
        var ball = Sphere("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, body: true);
        var pusher = Box("Pusher", new Vector3(-2f, 0.5f, 0f), new Vector3(1f, 1f, 1f), body: true, kinematic: true);
        host.Fixed(120);
        Assert.True(ball.Body().IsSleeping());

        for (int i = 0; i < 50; i++)
        {
            pusher.transform.position += new Vector3(0.06f, 0f, 0f); // 3 m/s
            host.Fixed();
        }
        Assert.Equal(1.0f, pusher.transform.position.X, 3);     // the kinematic body went where code put it
        Assert.True(ball.transform.position.X > 1.9f, $"ball at {ball.transform.position}");
        Assert.Equal(1, ball.Log().Count("CollisionEnter Pusher"));
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
    }

    [Fact]
    public void MovingStaticCollider_WithoutBody_PushesLikeAKinematicOne()
    {
        using var host = TestHost.Create();
        Ground();
        var ball = Sphere("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, body: true);
        var wall = Box("Wall", new Vector3(-2f, 1f, 0f), new Vector3(1f, 2f, 4f));
        host.Fixed(20);
        for (int i = 0; i < 40; i++) { wall.transform.position += new Vector3(0.05f, 0f, 0f); host.Fixed(); }
        Assert.True(ball.transform.position.X > 0.4f, $"ball at {ball.transform.position}");
        Assert.True(ball.transform.position.X - wall.transform.position.X >= 0.95f, "the ball stays in front of the wall");
    }

    [Fact]
    public void KinematicBody_FarMove_IsATeleport_NotASweep()
    {
        using var host = TestHost.Create();
        Ground();
        var ball = Sphere("Ball", new Vector3(5f, 0.5f, 0f), 0.5f, body: true);
        var mover = Box("Mover", new Vector3(-10f, 0.5f, 0f), Vector3.One, body: true, kinematic: true);
        host.Fixed(5);
        mover.transform.position = new Vector3(20f, 0.5f, 0f);
        host.Fixed(5);
        Assert.Equal(5f, ball.transform.position.X, 2);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 1)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 2)]
    public void FreezePosition_HoldsThatAxis_AgainstForcesAndGravity(RigidbodyConstraints freeze, int axis)
    {
        using var host = TestHost.Create();
        var go = Sphere("Body", new Vector3(1f, 2f, 3f), 0.5f, body: true);
        var rb = go.Body();
        rb.constraints = freeze;
        host.Fixed();
        rb.AddForce(new Vector3(5f, 5f, 5f), ForceMode.VelocityChange);
        host.Fixed(20);
        float[] start = [1f, 2f, 3f];
        var p = go.transform.position;
        float[] now = [p.X, p.Y, p.Z];
        Assert.Equal(start[axis], now[axis], 4);
        for (int i = 0; i < 3; i++) if (i != axis) Assert.NotEqual(start[i], now[i], 2);
    }

    [Fact]
    public void FreezeRotation_KeepsABoxUpright_WhenHitOffCentre()
    {
        using var host = TestHost.Create();
        Ground();
        var box = Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One, body: true);
        box.Body().constraints = RigidbodyConstraints.FreezeRotation;
        host.Fixed(5);
        box.Body().AddForceAtPosition(new Vector3(20f, 0f, 0f), new Vector3(0f, 1f, 0.5f), ForceMode.Impulse);
        host.Fixed(30);
        Assert.Equal(0f, Rotation.Angle(Quaternion.Identity, box.transform.rotation), 2);
        Assert.True(box.transform.position.X > 1f);

        box.Body().constraints = RigidbodyConstraints.None;
        box.Body().AddForceAtPosition(new Vector3(20f, 0f, 0f), new Vector3(box.transform.position.X, 1f, 0.5f), ForceMode.Impulse);
        host.Fixed(10);
        Assert.True(Rotation.Angle(Quaternion.Identity, box.transform.rotation) > 5f);
    }

    [Fact]
    public void TransformMovedByCode_TeleportsADynamicBody_AndKeepsItsVelocity()
    {
        using var host = TestHost.Create();
        var go = Sphere("Body", Vector3.Zero, 0.5f, body: true, gravity: false);
        go.Body().velocity = new Vector3(1f, 0f, 0f);
        host.Fixed();
        go.transform.position = new Vector3(0f, 50f, 0f);
        host.Fixed();
        Assert.Equal(new Vector3(0.02f, 50f, 0f).X, go.transform.position.X, 4);
        Assert.Equal(50f, go.transform.position.Y, 4);
        Assert.Equal(1f, go.Body().velocity.X, 4);

        go.Body().position = new Vector3(7f, 0f, 0f);
        Assert.Equal(new Vector3(7f, 0f, 0f), go.transform.position);
    }

    [Fact]
    public void SwitchingKinematic_StopsTheBody_AndDynamicAgain_LetsItFall()
    {
        using var host = TestHost.Create();
        var go = Sphere("Body", new Vector3(0f, 10f, 0f), 0.5f, body: true);
        var rb = go.Body();
        host.Fixed(10);
        rb.isKinematic = true;
        float y = go.transform.position.Y;
        host.Fixed(10);
        Assert.Equal(y, go.transform.position.Y, 4);
        rb.velocity = new Vector3(5f, 0f, 0f); // no effect on a kinematic body
        host.Fixed();
        Assert.Equal(0f, go.transform.position.X, 4);

        rb.isKinematic = false;
        host.Fixed(10);
        Assert.True(go.transform.position.Y < y - 0.1f);
    }

    [Fact]
    public void Sleep_StopsAFallingBody_UntilWakeUp()
    {
        using var host = TestHost.Create();
        var go = Sphere("Body", new Vector3(0f, 10f, 0f), 0.5f, body: true);
        var rb = go.Body();
        host.Fixed(5);
        rb.Sleep();
        host.Fixed();
        Assert.True(rb.IsSleeping());
        Assert.Equal(Vector3.Zero, rb.velocity);
        float y = go.transform.position.Y;
        host.Fixed(10);
        Assert.Equal(y, go.transform.position.Y);
        rb.WakeUp();
        host.Fixed(10);
        Assert.False(rb.IsSleeping());
        Assert.True(go.transform.position.Y < y - 0.05f);
    }

    [Fact]
    public void MovePosition_OnAKinematicBody_ArrivesAtTheNextStep()
    {
        using var host = TestHost.Create();
        var go = Box("Mover", Vector3.Zero, Vector3.One, body: true, kinematic: true);
        host.Fixed();
        go.Body().MovePosition(new Vector3(0f, 0f, 1f));
        go.Body().MoveRotation(Rotation.Euler(0f, 90f, 0f));
        host.Fixed();
        Assert.Equal(1f, go.Body().position.Z, 4);
        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(0f, 90f, 0f), go.Body().rotation), 1);
    }

    [Fact]
    public void Mass_SetsHowMuchAnImpulseMovesTheBody()
    {
        using var host = TestHost.Create();
        var light = FloatingBody(mass: 1f);
        var heavy = Sphere("Heavy", new Vector3(5f, 10f, 0f), 0.5f, body: true, gravity: false).Body();
        heavy.mass = 10f;
        light.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse);
        heavy.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse);
        host.Fixed();
        Assert.Equal(10f, light.velocity.X, 4);
        Assert.Equal(1f, heavy.velocity.X, 4);
    }

    [Fact]
    public void BadValues_AreRefusedWithoutThrowing()
    {
        using var host = TestHost.Create();
        var rb = FloatingBody();
        rb.mass = -3f;
        rb.AddForce(new Vector3(float.NaN, 0f, 0f));
        rb.velocity = new Vector3(float.PositiveInfinity, 0f, 0f);
        host.Fixed(3);
        Assert.True(rb.mass > 0f);
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.True(host.Logs.Contains("non-finite"));
    }
}
