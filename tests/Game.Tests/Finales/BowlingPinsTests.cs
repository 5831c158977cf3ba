/*
 * Drives the bowling-pin finale in a small run scene built around a four-group lane. The launch
 * tests put a ball of a chosen number into the cannon, run frames until a group turns kinematic or
 * the chest takes the ball, then check pins, timing and progress. The blocker test needs no shot
 * and moves one pin into a blocker by hand. Start positions must be read before the launch,
 * because a fallen pin is recognised by comparison with them.
 */
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

public sealed class BowlingPinsTests : GameTestBase
{
    /// <summary>
    /// The order fixes the indices used below: groups[2] is the 8 group and groups[3] the 16 group,
    /// the first one an 8 ball cannot pass.
    /// </summary>
    private static readonly FinaleNumbers Lane = new() { Pins = [2, 4, 8, 16] };

    /// <summary>A pin has fallen when it leans more than 30° or has been pushed well away from where it stood.</summary>
    private static bool Knocked(Rigidbody pin, Vector3 stood)
        => Vector3.Dot(pin.transform.up, V3.up) < 0.87f || Vector3.Distance(pin.transform.position, stood) > 0.6f;

    [Fact]
    public void Ball8_KnocksTheGroupsUpTo8_IsStoppedBy16_AndCompletesATenthLater()
    {
        var scene = FinaleScene.Start(Host, 1, Lane);
        var groups = scene.Rig.Pins.Groups;
        // Copies the positions out while the pins still stand; read after the launch they would
        // already be moved and Knocked would compare a pin with itself.
        var stood = groups.Select(g => g.Pins.Select(p => p.transform.position).ToArray()).ToArray();
        scene.EnterCannon(Host, FinaleScene.IndexOf(8));
        var ball = scene.LaunchBody(FinaleScene.IndexOf(8));

        // A group acts as a wall once its pins are all kinematic, so that frame marks the stop.
        // The limit is 600 frames, about ten seconds.
        float stopped = FinaleScene.TimeWhen(Host, () => groups[3].Pins.All(p => p.isKinematic), 60 * 10, "the 16 group never turned into a wall");
        Assert.True(ball.velocity.Length() < 0.5f, $"the ball still moves at {ball.velocity}");
        Assert.Contains("8 ball Number : 16 Pin NUmber", Host.Logs.Entries.Select(e => e.message));
        float completed = scene.TimeCompleted(Host);
        // The 1 is the manager's wait before the panel shows. A stop at 5.0 s and a panel at 6.1 s
        // leave 0.1 s; the 0.04 s margin covers about two frames.
        Assert.InRange(completed - 1f - stopped, 0.1f - 0.04f, 0.1f + 0.04f);

        for (int g = 0; g < 3; g++)
        {
            // Physics decides which pins fall, so two per group are enough for the check instead
            // of the whole group.
            int knocked = groups[g].Pins.Select((p, i) => Knocked(p, stood[g][i])).Count(k => k);
            Assert.True(knocked >= 2, $"the {groups[g].pinNumber} group has only {knocked} pins down");
        }
        Assert.All(groups[3].Pins.Select((p, i) => (p, i)), x => Assert.False(Knocked(x.p, stood[3][x.i])));
        Assert.Equal(1, Pyra.PrefData.PrefData.GetLevels());
    }

    [Fact]
    public void Ball32_KnocksEveryGroup_AndEndsAtTheChest()
    {
        var scene = FinaleScene.Start(Host, 1, Lane);
        var groups = scene.Rig.Pins.Groups;
        var chest = scene.Rig.Pins.Chest!;
        scene.EnterCannon(Host, FinaleScene.IndexOf(32));
        var ball = scene.LaunchBall(FinaleScene.IndexOf(32));

        bool reached = Host.RunUntil(() => chest.player == ball, 60 * 15);
        Assert.True(reached, $"the ball never reached the chest: player={chest.player} ball at {ball.transform.position} done={scene.Completed} shot={scene.Canon.isShot} ts={Time.timeScale} clap={Host.Audio.CountPlayed("clapping")}");
        // A single kinematic pin would mean that a group had turned into a wall against the 32
        // ball.
        Assert.All(groups, g => Assert.All(g.Pins, p => Assert.False(p.isKinematic)));
        Assert.Equal("ChestAnimationForPins", chest.chestAnim!.currentStateName);
        scene.TimeCompleted(Host);
        Assert.True(chest.coins!.activeSelf);
        Assert.True(chest.confettiParticles!.activeSelf);
    }

    [Fact]
    public void APinCaughtByABlocker_StopsGrowsHeavy_AndNoLongerCollidesWithTheBall()
    {
        var scene = FinaleScene.Start(Host, 1, Lane);
        scene.EnterCannon(Host, FinaleScene.IndexOf(32));
        Host.Run(10);
        var blocker = scene.Rig.Pins.Blockers[0];
        var pin = scene.Rig.Pins.Groups[1].Pins[0];
        var pinCollider = pin.GetComponent<BoxCollider>()!;
        var ballCollider = scene.LaunchBall(FinaleScene.IndexOf(32)).GetComponent<SphereCollider>()!;
        var floor = scene.Rig.Pins.Root.transform.Find("Lane/Floor")!.GetComponent<BoxCollider>()!;
        // Taken as a baseline, so that the ignored pair found later must come from the blocker.
        Assert.False(Physics.GetIgnoreCollision(pinCollider, ballCollider));

        // A pin flies into the blocker the way a knocked one does.
        pin.position = blocker.transform.position;
        pin.velocity = new Vector3(0f, 2f, 12f);
        Host.Run(2);
        Assert.Equal(1000f, pin.mass);
        Assert.True(pin.velocity.Length() < 1f, $"the caught pin still flies at {pin.velocity}");
        Assert.True(Physics.GetIgnoreCollision(pinCollider, ballCollider));
        // The pair is ignored for the ball only. The floor must still hold the heavy pin, which
        // the height check after 90 more frames confirms.
        Assert.False(Physics.GetIgnoreCollision(pinCollider, floor));
        Host.Run(90);
        Assert.True(pin.position.Y > 0f, "the caught pin fell through the floor");
    }
}
