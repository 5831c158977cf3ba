using static MergeRoll.Engine.Tests.PhysicsLayer.PhysicsScene;

namespace MergeRoll.Engine.Tests.PhysicsLayer;

/// <summary>Trigger messages: enter, stay, exit; the rigid-body rule; who receives them.</summary>
public class TriggerTests
{
    [Fact]
    public void TriggerEnter_FiresOnce_StayEachStep_ExitWhenLeft_WithTheOthersTag()
    {
        using var host = TestHost.Create();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var player = Sphere("Player", new Vector3(-3f, 0f, 0f), 0.5f, body: true, kinematic: true, tag: "Player");
        var zoneLog = zone.Log();
        var tags = new List<string>();
        zoneLog.onMessage = (m, other) => tags.Add($"{m}:{other.tag}");

        host.Fixed(2);
        Assert.Empty(zoneLog.lines);

        player.transform.position = new Vector3(0f, 0f, 0f);
        host.Fixed(3);
        Assert.Equal(1, zoneLog.Count("TriggerEnter Player"));
        Assert.Equal(2, zoneLog.Count("TriggerStay Player"));
        Assert.Equal(1, player.Log().Count("TriggerEnter Zone"));

        player.transform.position = new Vector3(4f, 0f, 0f);
        host.Fixed(2);
        Assert.Equal(1, zoneLog.Count("TriggerExit Player"));
        Assert.Equal(["TriggerEnter:Player", "TriggerStay:Player", "TriggerStay:Player", "TriggerExit:Player"], tags);
    }

    [Theory]
    [InlineData(false, false, false)] // two static colliders: nothing
    [InlineData(true, false, true)]   // kinematic body into a static trigger
    [InlineData(false, true, true)]   // a dynamic body
    public void TriggerPair_ReportsOnlyWhenOneSideHasABody(bool kinematicBody, bool dynamicBody, bool reports)
    {
        using var host = TestHost.Create();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var other = Sphere("Other", Vector3.Zero, 0.5f, body: kinematicBody || dynamicBody, kinematic: kinematicBody, gravity: false);
        host.Fixed(2);
        Assert.Equal(reports ? 1 : 0, zone.Log().Count("TriggerEnter Other"));
        Assert.Equal(reports ? 1 : 0, other.Log().Count("TriggerEnter Zone"));
    }

    [Fact]
    public void TwoTriggers_Report_WhenOneHasABody()
    {
        using var host = TestHost.Create();
        var a = Box("A", Vector3.Zero, Vector3.One, trigger: true);
        var b = Sphere("B", new Vector3(0.5f, 0f, 0f), 0.5f, trigger: true, body: true, kinematic: true);
        host.Fixed();
        Assert.Equal(["TriggerEnter B"], a.Log().lines);
        Assert.Equal(["TriggerEnter A"], b.Log().lines);
    }

    [Fact]
    public void ColliderOnChild_MessagesReachChildAndBodyObject()
    {
        using var host = TestHost.Create();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var root = new GameObject("Root");
        root.transform.position = new Vector3(0f, 5f, 0f);
        AddBody(root, kinematic: true);
        var child = new GameObject("Child", root.transform);
        child.AddComponent<SphereCollider>();
        var rootLog = root.Log();
        var childLog = child.Log();

        root.transform.position = Vector3.Zero;
        host.Fixed();
        Assert.Equal(["TriggerEnter Zone"], rootLog.lines);
        Assert.Equal(["TriggerEnter Zone"], childLog.lines);
        Assert.Equal(["TriggerEnter Child"], zone.Log().lines);
        Assert.Same(root.Body(), child.GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    public static TheoryData<string> Removals => new() { "disable collider", "deactivate object", "destroy object" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void RemovingTheOtherCollider_SendsExit_AndNoMoreMessages(string removal)
    {
        using var host = TestHost.Create();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var player = Sphere("Player", Vector3.Zero, 0.5f, body: true, kinematic: true);
        host.Fixed(2);
        var log = zone.Log();
        Assert.Equal(1, log.Count("TriggerEnter Player"));

        switch (removal)
        {
            case "disable collider": player.GetComponent<SphereCollider>()!.enabled = false; break;
            case "deactivate object": player.SetActive(false); break;
            default: EngineObject.Destroy(player); break;
        }
        host.Fixed(3);
        Assert.Equal(1, log.Count("TriggerExit Player"));
        Assert.Equal("TriggerExit Player", log.lines[^1]);
        Assert.DoesNotContain(Physics.OverlapSphere(Vector3.Zero, 0.1f), c => c.gameObject == player);
    }

    [Fact]
    public void DisabledComponents_StillHearMessages_SoTheyCanSwitchThemselvesOn()
    {
        using var host = TestHost.Create();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.Log();
        log.enabled = false;
        log.onMessage = (_, _) => log.enabled = true;
        Sphere("Player", Vector3.Zero, 0.5f, body: true, kinematic: true);
        host.Fixed();
        Assert.Equal(["TriggerEnter Player"], log.lines);
        Assert.True(log.enabled);
    }

    [Fact]
    public void ReenabledCollider_EntersAgain()
    {
        using var host = TestHost.Create();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var player = Sphere("Player", Vector3.Zero, 0.5f, body: true, kinematic: true);
        host.Fixed();
        player.SetActive(false);
        host.Fixed();
        player.SetActive(true);
        host.Fixed();
        Assert.Equal(["TriggerEnter Player", "TriggerExit Player", "TriggerEnter Player"],
            zone.Log().lines.Where(l => !l.StartsWith("TriggerStay")).ToList());
    }

    [Fact]
    public void MovingStaticTrigger_ReachesASleepingBody()
    {
        using var host = TestHost.Create();
        Ground();
        var ball = Sphere("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, body: true);
        var zone = Box("Zone", new Vector3(-5f, 0.5f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        host.Fixed(150); // the ball settles and sleeps
        Assert.True(ball.Body().IsSleeping());

        for (int i = 0; i < 60 && zone.Log().Count("TriggerEnter Ball") == 0; i++)
        {
            zone.transform.position += new Vector3(0.1f, 0f, 0f);
            host.Fixed();
        }
        Assert.Equal(1, zone.Log().Count("TriggerEnter Ball"));
        Assert.Equal(1, ball.Log().Count("TriggerEnter Zone"));
    }
}
