/*
 * Drives the curve-path finale, a row of numbered boxes that light up as the ball enters them. A
 * ball with a number in the row is thrown back by its own box and the level ends, while the 2048
 * ball passes the last box, speeds time up and flies to the chest. A box's state is read from its
 * material and its trigger, and its original position and scale serve as the rest pose.
 */
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

public sealed class CurvePathTests : GameTestBase
{
    /// <summary>
    /// Puts the 16 box at index 3 and leaves the 32 box behind it at index 4 as the one that must
    /// stay dark.
    /// </summary>
    private static readonly FinaleNumbers Path = new() { CurvePath = [2, 4, 8, 16, 32] };

    private static bool Lit(CurvePathNumbers box) => box.boxRenderer!.sharedMaterial == box.coloredMaterial;

    [Fact]
    public void Ball16_LightsTheBoxesUpToItsOwn_IsThrownBack_AndCompletes1175msAfterTheEntry()
    {
        var scene = FinaleScene.Start(Host, 2, Path);
        var boxes = scene.Rig.CurvePath.Boxes;
        var box16 = boxes[3];
        scene.EnterCannon(Host, FinaleScene.IndexOf(16));
        var ball = scene.LaunchBody(FinaleScene.IndexOf(16));

        float entered = FinaleScene.TimeWhen(Host, () => Lit(box16), 60 * 8, "the ball never reached the 16 box");
        Assert.All(boxes.Take(3), b => Assert.True(Lit(b)));
        // A box entered by this ball switches its trigger off, so it cannot react again when the
        // ball comes back.
        Assert.All(boxes.Take(4), b => Assert.False(b.pathTrigger!.enabled));
        Assert.True(Host.RunUntil(() => ball.velocity.Z < -20f, 20), "the 16 box did not throw the ball back");
        Assert.InRange(ball.velocity.Z, -25.5f, -20f);

        // The box pops toward the camera and comes back to rest.
        Host.Run(30);
        Assert.True(box16.transform.position.Z < box16.originalPosition.Z - 0.3f);
        float completed = scene.TimeCompleted(Host);
        // An entry at 4.0 s puts the panel at 6.175 s; taking off the manager's 1 s leaves 1.175
        // s.
        Assert.InRange(completed - 1f - entered, 1.175f - 0.04f, 1.175f + 0.04f);
        Assert.False(Lit(boxes[4]), "the 32 box must never light");
        Assert.True(boxes[4].pathTrigger!.enabled);
        Host.Run(30);
        Assert.Equal(box16.originalPosition, box16.transform.position);
        Assert.Equal(box16.originalScale, box16.transform.localScale);
    }

    [Fact]
    public void Ball2048_IsBoostedOnlyWhenItLeavesThe2048Box_RunsAtOneAndAHalf_AndTheChestSetsTimeBack()
    {
        var scene = FinaleScene.Start(Host, 2);
        var box2048 = scene.Rig.CurvePath.Boxes[^1];
        var chest = scene.Rig.CurvePath.Chest!;
        scene.EnterCannon(Host, FinaleScene.IndexOf(2048));
        var ball = scene.LaunchBall(FinaleScene.IndexOf(2048));

        FinaleScene.TimeWhen(Host, () => box2048.boxRenderer!.sharedMaterial == box2048.coloredMaterial, 60 * 10, "the 2048 box never lit");
        Assert.True(box2048.pathTrigger!.enabled, "the 2048 box keeps its trigger on for a 2048 ball");
        // Lighting the box must not change the speed yet; that happens only when the ball leaves
        // the trigger, which is why the trigger stays on.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Host.RunUntil(() => Time.timeScale == 1.5f, 60 * 2), "leaving the 2048 box did not speed the game up");
        Assert.True(Host.RunUntil(() => chest.player == ball, 60 * 6), "the flung ball never reached the chest");
        // Time must be back at 1 in the frame the chest takes the ball, or the rest of the ending
        // would run too fast.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("ChestAnimationForCurvePath", chest.chestAnim!.currentStateName);
        scene.TimeCompleted(Host);
    }
}
