/*
 * Checks how a launch ball ends in a hole, and that the rig holds one hidden ball for each power
 * of two. The hole test clears the lane of glass, chest and stairs, so that the ball can only end
 * in the trigger box it places on the track. It follows one ball through loading, flight and
 * capture, then keeps running to show that the captured state holds.
 */
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

public sealed class LaunchBallTests : GameTestBase
{
    [Theory]
    [InlineData(2048, true)]
    [InlineData(64, false)]
    public void AHole_StopsTheBall_AndShowsItsParticles_With2048Confetti(int number, bool confetti)
    {
        var scene = FinaleScene.Start(Host, 0, new FinaleNumbers { Glass = [], GlassChest = false, FinishStairs = false });
        var hole = new GameObject("Hole") { tag = "Hole" };
        // With a depth of 2, the trigger spans 15 to 17 units beyond the glass root, and its width
        // of 8 leaves room for sideways drift.
        hole.transform.position = scene.Rig.Glass.Root.transform.position + new Vector3(0f, 0.5f, 16f);
        var box = hole.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(8f, 2f, 2f);
        int index = FinaleScene.IndexOf(number);
        scene.EnterCannon(Host, index);
        var ball = scene.LaunchBall(index).GetComponent<BallNumber>()!;
        Assert.True(Host.RunUntil(() => scene.Canon.inCanon, 10));
        Assert.False(ball.endingParticles!.activeSelf, "a launch ball hides its ending particles when it first shows");

        Assert.True(Host.RunUntil(() => ball.endingParticles.activeSelf, 60 * 8), "the ball never fell in the hole");
        Assert.False(scene.Canon.isShot);
        // Only position is frozen; the exact comparison would fail if rotation were locked too.
        Assert.Equal(RigidbodyConstraints.FreezePosition, ball.ballRB!.constraints);
        var at = ball.transform.position;
        Host.Run(30);
        Assert.True(Vector3.Distance(at, ball.transform.position) < 0.01f);
        // A ball without a confetti object counts as showing none, so the 64 case passes with
        // either a null or an inactive one.
        Assert.Equal(confetti, ball._2048Confetti?.activeSelf ?? false);
        Assert.Equal(1, Host.Audio.CountPlayed("fanfare"));
        Host.Run(60 * 3);
        Assert.False(scene.Completed, "a hole does not end the level by itself");
    }

    [Fact]
    public void TheLaunchBalls_ShowTheirNumbers_OnePerIndex()
    {
        var scene = FinaleScene.Start(Host, 0, new FinaleNumbers { Glass = [2] });
        var balls = scene.Rig.LaunchBalls;
        Assert.Equal(11, balls.Count);
        for (int i = 0; i < balls.Count; i++)
        {
            var number = balls[i].GetComponent<BallNumber>()!;
            // Index 0 gives 1 << 1 = 2 and index 10 gives 1 << 11 = 2048, which is why the count
            // must be 11.
            Assert.Equal(1 << (i + 1), number.ballNumber);
            // The balls are inactive, so the search has to include inactive children to find the
            // text.
            Assert.Equal(number.ballNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), balls[i].GetComponentInChildren<WorldText>(true)!.text);
            Assert.Equal("Player", balls[i].tag);
            Assert.False(balls[i].activeSelf);
        }
    }
}
