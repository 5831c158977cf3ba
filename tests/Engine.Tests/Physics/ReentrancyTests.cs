/*
 * Changes the world from inside a contact handler and checks that the remaining messages still add
 * up. A test sets onMessage on a recorder, steps the host, and the hook then destroys, disables,
 * adds or throws while the engine is still delivering. Afterwards the logs of both sides are
 * compared: an object told of an Enter should get its Exit, and objects removed beforehand should
 * hear nothing. Hooks run for all message kinds, so those that act on one kind test the message
 * name first.
 */
using static MergeRoll.Engine.Tests.PhysicsLayer.PhysicsScene;

namespace MergeRoll.Engine.Tests.PhysicsLayer;

/// <summary>Handlers that change the world while messages are going out.</summary>
public class ReentrancyTests
{
    /// <summary>Three kinematic balls entering one trigger in the same step, so several messages are in flight.</summary>
    private static (GameObject zone, GameObject[] balls) ZoneWithBalls()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(4f, 2f, 2f), trigger: true);
        var balls = new GameObject[3];
        // The balls stand at x = -1, 0 and 1 with radius 0.4. They are all inside the zone from
        // the start and 0.2 apart, so they do not touch each other.
        for (int i = 0; i < 3; i++) balls[i] = Sphere($"Ball{i}", new Vector3(-1f + i, 0f, 0f), 0.4f, body: true, kinematic: true, tag: "Ball");
        return (zone, balls);
    }

    [Fact]
    public void DestroyingItselfInItsOwnEnter_LetsTheOthersEnter_AndEndsItsPairs()
    {
        using var host = TestHost.Create();
        var (zone, balls) = ZoneWithBalls();
        // The ball destroys itself while its own Enter is being delivered. The zone must still get
        // both an Enter and an Exit for it, whichever side is told first.
        balls[1].Log().onMessage = (m, _) => { if (m == "TriggerEnter") EngineObject.Destroy(balls[1]); };
        host.Fixed(3);
        var log = zone.Log();
        Assert.Equal(1, log.Count("TriggerEnter Ball0"));
        Assert.Equal(1, log.Count("TriggerEnter Ball1"));
        Assert.Equal(1, log.Count("TriggerEnter Ball2"));
        Assert.Equal(1, log.Count("TriggerExit Ball1"));
        Assert.False(balls[1].IsAlive());
        Assert.Equal(0, host.Logs.ErrorCount);
    }

    [Fact]
    public void DestroyImmediateOfOthers_DuringAMessage_StopsTheirPendingMessages()
    {
        using var host = TestHost.Create();
        var (zone, balls) = ZoneWithBalls();
        // Collected in advance, so the recorders of destroyed balls can be read without going
        // through the dead objects.
        var ballLogs = balls.Select(b => b.Log()).ToArray();
        GameObject? first = null;
        zone.Log().onMessage = (m, other) =>
        {
            // Lets the hook act once, on whichever ball is announced first. Later messages pass
            // through without effect.
            if (m != "TriggerEnter" || first is not null) return;
            first = other.gameObject;
            foreach (var b in balls) if (b != first) EngineObject.DestroyImmediate(b);
        };
        host.Fixed(3);
        Assert.NotNull(first);
        var log = zone.Log();
        // The destroyed balls were never announced to the zone, so it must not hear an Exit for
        // them either. All its lines name the survivor.
        Assert.All(log.lines, l => Assert.EndsWith(first.name, l));
        Assert.Equal(1, log.Count($"TriggerEnter {first.name}"));
        Assert.Equal(1, first.Log().Count("TriggerEnter Zone"));
        for (int i = 0; i < balls.Length; i++)
        {
            if (balls[i] == first) continue;
            Assert.False(balls[i].IsAlive());
            // The pending Enter of a destroyed ball is dropped, not delivered late.
            Assert.Empty(ballLogs[i].lines);
        }
        Assert.Equal(0, host.Logs.ErrorCount);
    }

    [Fact]
    public void DeactivatingTheTriggerInItsOwnEnter_SendsExitsForWhatHadEntered()
    {
        using var host = TestHost.Create();
        var (zone, balls) = ZoneWithBalls();
        zone.Log().onMessage = (m, _) => { if (m == "TriggerEnter") zone.SetActive(false); };
        host.Fixed(3);
        // The zone went inactive in its first message: it hears nothing more, the ball that was told it entered is told it left.
        var zoneLog = zone.Log();
        Assert.Single(zoneLog.lines);
        // Which balls had heard their Enter before the zone went inactive depends on delivery
        // order, so the set is read from the logs instead of being fixed.
        var told = balls.Where(b => b.Log().Count("TriggerEnter Zone") == 1).ToList();
        Assert.NotEmpty(told);
        foreach (var b in told) Assert.Equal(1, b.Log().Count("TriggerExit Zone"));
        // A ball that heard no Enter must not get a lone Exit.
        foreach (var b in balls.Except(told)) Assert.Empty(b.Log().lines);
    }

    [Fact]
    public void DisablingACollider_AndAddingABody_InsideACollisionMessage_IsSafe()
    {
        using var host = TestHost.Create();
        var ground = Ground();
        var ball = Sphere("Ball", new Vector3(0f, 0.6f, 0f), 0.5f, body: true);
        GameObject? spawned = null;
        ball.Log().onMessage = (m, _) =>
        {
            // The Exit caused by disabling the collider also comes through this hook, and the test
            // on the name keeps it from spawning a second ball.
            if (m != "CollisionEnter") return;
            ball.GetComponent<SphereCollider>()!.enabled = false;
            // Adds a body while messages are going out. It starts 0.1 above the ground, as the
            // first ball did, so it has time to land and report its own Enter.
            spawned = Sphere("Spawned", new Vector3(3f, 0.6f, 0f), 0.5f, body: true);
        };
        // Contact comes after about 8 steps. The other 22 give the first ball some 0.4 seconds to
        // fall through the ground.
        host.Fixed(30);
        Assert.Equal(1, ball.Log().Count("CollisionExit Ground"));
        Assert.True(ball.transform.position.Y < 0f, "with its collider off the ball falls through");
        Assert.NotNull(spawned);
        Assert.Equal(1, spawned.Log().Count("CollisionEnter Ground"));
        Assert.Equal(0, host.Logs.ErrorCount);
    }

    [Fact]
    public void AThrowingHandler_IsLogged_AndTheOtherSideStillHearsIt()
    {
        using var host = TestHost.Create();
        var zone = Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var ball = Sphere("Ball", Vector3.Zero, 0.4f, body: true, kinematic: true);
        // The exception starts in the zone's handler after its line is recorded. It must not stop
        // the delivery to the ball.
        zone.Log().onMessage = (_, _) => throw new InvalidOperationException("boom");
        // The first step brings the Enter and the second the Stay, so the ball's Stay shows that
        // the pair outlived the exception.
        host.Fixed(2);
        Assert.Equal(1, ball.Log().Count("TriggerEnter Zone"));
        Assert.Equal(1, ball.Log().Count("TriggerStay Zone"));
        Assert.True(host.Logs.Contains("ContactLog.OnTriggerEnter on 'Zone'"));
    }

    [Fact]
    public void RemovingTheBody_TurnsItsCollidersStatic_WithExitsThenNoMoreMessages()
    {
        using var host = TestHost.Create();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var ball = Sphere("Ball", Vector3.Zero, 0.4f, body: true, kinematic: true);
        // Waits for a Stay, so the pair is established before the body goes and there is an Enter
        // for the Exit to answer.
        ball.Log().onMessage = (m, _) => { if (m == "TriggerStay") EngineObject.Destroy(ball.Body()); };
        host.Fixed(5);
        Assert.Equal(1, zone.Log().Count("TriggerExit Ball"));
        // The collider is still inside the zone, but two objects without a body exchange no
        // messages, so no second Enter follows.
        Assert.Equal(1, zone.Log().Count("TriggerEnter Ball"));
        Assert.Null(ball.GetComponent<SphereCollider>()!.attachedRigidbody);
        // The query leaves out the zone as a trigger, so the single result is the ball's collider,
        // still in the world without its body.
        Assert.Single(Physics.OverlapSphere(Vector3.Zero, 0.1f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
    }
}
