/*
 * Checks the last stretch of a run, where the ball passes from the player's hand to an automatic
 * roll into the cannon. The tests build their scene through BuildFinish and read the steering, the
 * cut-scene camera and the ball from the record it returns. Instead of rolling the ball down the
 * track, they put a tagged trigger right on it and run two frames so that the contact is handled.
 */
using Pyra.Gameplay;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The steering's way into the cannon: the auto-control zone, the finish and the cannon holding the ball.</summary>
public class FinishApproachTests : GameTestBase
{
    private const float Dt = 1f / 60f;

    private sealed record Finish(RunTestScene Scene, FinishLineController Line, VirtualCamera CutScene, Canon Cannon, GameObject LookAt);

    /// <summary>
    /// The numbers set here come back in the asserts: 7 and -21 as the follow offset (0, 7, -21),
    /// 0.3 and 0.4 as the Y and Z damping, and 6 as the rolling speed.
    /// </summary>
    private Finish BuildFinish()
    {
        var scene = RunTestScene.Start(Host, levels: 3, setUp: s =>
        {
            // A look-at point without the finish area's clip, so it stays where the zone puts it.
            s.Steering.lookAt = new GameObject("Look At");
            s.Steering.lookAt.AddComponent<Animator>();
            s.Steering.computerSpeed = 6f;
            s.Steering.camYoffset = 7f;
            s.Steering.camZoffset = -21f;
            s.Steering.camYdamping = 0.3f;
            s.Steering.camZdamping = 0.4f;
        });
        var rig = scene.Parts.finaleRig;
        return new Finish(scene, rig.FinishLine, rig.FinishLine.CutSceneVirtualCamera!, rig.Canon, scene.Steering.lookAt!);
    }

    private GameObject TriggerAt(Vector3 position, string tag) => RunTestScene.TriggerAt(Host, position, tag);

    [Fact]
    public void AutoControlZone_HandsTheBallToTheAutoMove_AndAimsTheCutSceneCamera()
    {
        var f = BuildFinish();
        var zone = TriggerAt(f.Scene.Ball.transform.position, "AutoControl");
        Host.Run(2);

        Assert.True(f.Scene.Steering.AutoMoveActive);
        Assert.False(f.Scene.Carrier.enabled);
        Assert.Equal(zone.transform.position, f.LookAt.transform.position);
        // The camera is tied to the look-at object, which the zone has moved to itself, and not to
        // the ball.
        Assert.Same(f.LookAt.transform, f.CutScene.Follow);
        Assert.Same(f.LookAt.transform, f.CutScene.LookAt);
        var body = f.CutScene.GetTransposer();
        Assert.Equal(BindingMode.WorldSpace, body.m_BindingMode);
        Assert.Equal(new Vector3(0f, 7f, -21f), body.m_FollowOffset);
        Assert.Equal(0.3f, body.m_YDamping);
        Assert.Equal(0.4f, body.m_ZDamping);
    }

    [Fact]
    public void Finish_ShowsTheConfetti_AndTheBallRollsToTheCannonUntilItIsIn()
    {
        var f = BuildFinish();
        var ball = f.Scene.Ball.transform;
        // Switched on by hand, since this test puts no AutoControl zone on the ball.
        f.Scene.Steering.ActiveAutoMove();
        TriggerAt(ball.position, "Finish");
        Host.Run(2);
        Assert.True(f.Scene.Steering.EndPointReached);
        Assert.True(f.Line.ConfettiParticles!.activeSelf);

        var before = ball.position;
        Host.Step();
        // At speed 6 one frame of 1/60 second covers 0.1 units, compared to three decimals.
        Assert.Equal(6f * Dt, Vector3.Distance(before, ball.position), 3);

        // With the flag set directly, no roll into the barrel is needed; five more frames must
        // leave the ball where it is.
        f.Cannon.inCanon = true;
        before = ball.position;
        Host.Run(5);
        Assert.Equal(before, ball.position);
    }

    [Fact]
    public void SwitchCamera_PointsTheCutSceneCameraAtTheTarget()
    {
        var f = BuildFinish();
        var target = Host.Build(() => new GameObject("Launch Ball")).transform;
        f.Scene.Manager.SwitchCamera(target);
        Assert.Same(target, f.CutScene.Follow);
        Assert.Same(target, f.CutScene.LookAt);
    }
}
