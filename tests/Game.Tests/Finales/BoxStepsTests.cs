/*
 * Fires a numbered ball at a row of numbered boxes and follows it to the catch, or past boxes that
 * must leave it alone. FinaleScene sets up the finale and its cannon; the tests wait for isShot
 * and then watch the ball, the boxes and the time scale. The first test covers a full shot up to
 * completion, the second a shot that ends early.
 */
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

public sealed class BoxStepsTests : GameTestBase
{
    /// <summary>
    /// With these boxes a ball of 8 is thrown by the first two and caught at index 2, whose number
    /// equals its own.
    /// </summary>
    private static readonly FinaleNumbers Steps = new() { BoxSteps = [2, 4, 8] };

    [Fact]
    public void Ball8_IsThrownByThe2And4Boxes_CaughtByThe8Box_AndCompletes1500msAfterTheCatch()
    {
        var scene = FinaleScene.Start(Host, 3, Steps);
        var steps = scene.Rig.BoxSteps.Steps;
        scene.EnterCannon(Host, FinaleScene.IndexOf(8));
        var body = scene.LaunchBody(FinaleScene.IndexOf(8));
        var ball = body.GetComponent<BallNumber>()!;
        Assert.True(Host.RunUntil(() => scene.Canon.isShot, 60 * 4));
        Assert.Equal(10f, body.mass);

        float fastest = 0f;
        bool jumped = false;
        float caught = FinaleScene.TimeWhen(Host, () =>
        {
            // Speed and jump are gathered on the way, since both are back to normal by the time of
            // the catch.
            fastest = MathF.Max(fastest, Time.timeScale);
            jumped |= ball.isJumping;
            return steps[2].isEqual;
        }, 60 * 12, "the 8 box never caught the ball");
        Assert.True(jumped);
        Assert.Equal(2f, fastest);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(scene.Canon.isShot);
        Assert.False(ball.isJumping);
        Assert.False(steps[2].bc!.enabled);
        Assert.False(steps[0].isEqual || steps[1].isEqual);
        // On the 8 box, or against its face when the jump fell short.
        float front = steps[2].transform.position.Z - BoxStepsKit.StepDepth * 0.5f;
        Assert.InRange(body.position.Z, front - 1.2f, front + BoxStepsKit.StepDepth);

        Host.Run(40);
        Assert.Equal(new Vector3(LaunchBallsKit.CaughtScale), body.transform.localScale);
        float completed = scene.TimeCompleted(Host);
        // The tolerance of 0.04 s is a little over two frames at 60 frames a second.
        Assert.InRange(completed - 1f - caught, 1.5f - 0.04f, 1.5f + 0.04f);
    }

    [Fact]
    public void NoBoxThrowsTheBall_OnceTheCannonShotIsOver()
    {
        var scene = FinaleScene.Start(Host, 3, Steps);
        scene.EnterCannon(Host, FinaleScene.IndexOf(2048));
        var body = scene.LaunchBody(FinaleScene.IndexOf(2048));
        Assert.True(Host.RunUntil(() => scene.Canon.isShot, 60 * 4));
        // Clearing the flag by hand ends the shot while the ball is still moving, so any box it
        // reaches afterwards must not throw it.
        scene.Canon.isShot = false;
        Host.Run(60 * 4);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(body.GetComponent<BallNumber>()!.isJumping);
        Assert.True(body.position.Y < BoxStepsKit.FirstBoxTop + 1f, "a box threw the ball after the shot was over");
    }
}
