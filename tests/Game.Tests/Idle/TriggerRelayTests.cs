/*
 * Sends physics contacts through a Trigger and checks which are passed on and as which event. Zone
 * builds a box at the origin whose three listeners write to one log, and Mover builds a sphere
 * that starts outside it. The tests move a body in and out by setting its position, run some
 * frames so that the contacts are reported, and then read the log in order.
 */
using ArcadeIdle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>The trigger relay's tag filter and its mapping of contacts to events.</summary>
public class TriggerRelayTests : GameTestBase
{
    private (Trigger relay, List<string> log) Zone(bool limit, string[] tags, bool solid = false)
    {
        var zone = new GameObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        // A solid zone makes contacts arrive as collisions and not as overlaps, and the relay has
        // to map both to its events.
        box.isTrigger = !solid;
        box.size = new Vector3(2f, 2f, 2f);
        var relay = zone.AddComponent<Trigger>();
        relay._useTagsLimit = limit;
        relay._allowedTags = tags;
        var log = new List<string>();
        relay.OnEnterTrigger.AddListener(g => log.Add("enter " + g.name));
        relay.OnStayTrigger.AddListener(g => log.Add("stay " + g.name));
        relay.OnExitTrigger.AddListener(g => log.Add("exit " + g.name));
        return (relay, log);
    }

    private GameObject Mover(string name, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        // The box ends at x = 1 and the sphere has a radius of 0.4, so at 10 there is no contact
        // until a test moves it.
        go.transform.position = new Vector3(10f, 0f, 0f);
        go.AddComponent<SphereCollider>().radius = 0.4f;
        // Kinematic, so the mover stays exactly where the test puts it and does not fall out of
        // the zone.
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    [Theory]
    [InlineData(true, new string[0], "Customer", true)]       // a limit with no tags passes all
    [InlineData(false, new[] { "Player" }, "Customer", true)] // no limit: the list does not matter
    [InlineData(true, new[] { "", "Player" }, "Player", true)]
    [InlineData(true, new[] { "", "Player" }, "Customer", false)]
    public void TagFilter(bool limit, string[] tags, string tag, bool passes)
    {
        var (_, log) = Zone(limit, tags);
        var mover = Mover("Mover", tag);
        // A frame outside the zone comes first, so that the move to the centre is a real entry.
        Host.Step();
        mover.transform.position = Vector3.Zero;
        Host.Run(3);
        mover.transform.position = new Vector3(10f, 0f, 0f);
        Host.Run(2);

        // A rejected tag has to silence all three events, so the log must be empty and not merely
        // lack an entry.
        if (!passes) { Assert.Empty(log); return; }
        Assert.Equal("enter Mover", log[0]);
        Assert.Equal("exit Mover", log[^1]);
        // Of enter, stay, stay, exit the two in the middle are checked. An empty middle would pass
        // as well, which is why the count is tested next.
        Assert.All(log.Skip(1).SkipLast(1), e => Assert.Equal("stay Mover", e));
        Assert.True(log.Count >= 3, "stays while inside");
    }

    [Fact]
    public void SolidContact_RaisesEnterAndExit_NeverStay()
    {
        var (_, log) = Zone(false, [], solid: true);
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.4f;
        var body = ball.AddComponent<Rigidbody>();
        // Time for the ball to land: it drops from a centre height of 3 to 1.4, the box's top at 1
        // plus the radius.
        Host.Run(60);
        body.velocity = new Vector3(0f, 0f, 0f);
        ball.transform.position = new Vector3(0f, 6f, 0f);
        // Without gravity the lifted ball stays away, so the exit is not followed by a second
        // landing.
        body.useGravity = false;
        Host.Run(10);

        Assert.Contains("enter Ball", log);
        Assert.Contains("exit Ball", log);
        Assert.DoesNotContain(log, e => e.StartsWith("stay"));
    }
}
