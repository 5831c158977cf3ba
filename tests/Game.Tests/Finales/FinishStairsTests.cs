/*
 * Covers the finish stairs, where a marble climbs during the cut-scene and a counter rises with
 * the stairs it touches. The first test plays the cut-scene directly, without the cannon, and
 * watches the counter until BallCount is saved. The second places the marble on a stair after the
 * counter has gone past the ball's index. Both set BallIndex first, because the stairs compare the
 * counter with it.
 */
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

public sealed class FinishStairsTests : GameTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(10)]
    public void BallCount_IsWrittenOnlyWhenTheStairCounterEqualsTheBallIndex(int index)
    {
        var scene = FinaleScene.Start(Host, 0, new FinaleNumbers { Glass = [2] });
        var finish = scene.Rig.FinishLine;
        var ball = scene.Run.Ball;
        ball.BallIndex = index;
        finish.CutSceneDirector!.Play();
        Host.Step();
        // Index 3 switches on points 0 to 3, one more than the index.
        Assert.All(finish.FinishPoints.Select((p, i) => (p, i)), x => Assert.Equal(x.i <= index, x.p.activeSelf));
        Assert.Contains($"{index} : Ball index", Host.Logs.Errors);

        var counts = new List<int>();
        bool written = Host.RunUntil(() =>
        {
            if (Prefs.HasKey(GlassBroker.BallCountKey)) return true;
            // Records the counter only while the key is missing, so the list holds just the values
            // from before the write.
            counts.Add(finish.FinishPointCounter);
            return false;
        }, 60 * 8);
        Assert.True(written, "BallCount was never written");
        Assert.All(counts, c => Assert.True(c <= index, $"the counter passed {index} before BallCount was written"));
        Assert.Equal(index, Prefs.GetInt(GlassBroker.BallCountKey));
        // The counter still moves on after the matching stair: index 10 is saved as 10 and leaves
        // the counter at 11.
        Assert.Equal(index + 1, finish.FinishPointCounter);
        Assert.True(finish.ReachedBall[index].activeSelf);
        Assert.True(finish.ConfettiParticles!.activeSelf);
        Assert.False(finish.CutSceneDirector.state == PlayState.Playing, "the last stair stops the cut-scene");
        Assert.True(Host.RunUntil(() => scene.Completed, 60 * 3));
    }

    [Fact]
    public void AStairWhoseCountIsPastTheBallIndex_DoesNothing()
    {
        var scene = FinaleScene.Start(Host, 0, new FinaleNumbers { Glass = [2] });
        var finish = scene.Rig.FinishLine;
        scene.Run.Ball.BallIndex = 1;
        // One past the ball's index of 1, so the equality that triggers the write can no longer be
        // met.
        finish.FinishPointCounter = 2;
        var stair = scene.Rig.Stairs!.Stairs[5];
        stair.transform.parent!.gameObject.SetActive(true);
        var marble = scene.Rig.Stairs.Marble;
        marble.SetActive(true);
        marble.transform.position = stair.transform.position;
        Host.Run(3);
        // The touch is still used up and heard, but it neither saves, counts nor shows a reached
        // ball.
        Assert.False(stair.GetComponent<Collider>()!.enabled);
        Assert.False(Prefs.HasKey(GlassBroker.BallCountKey));
        Assert.Equal(2, finish.FinishPointCounter);
        Assert.Equal(1, Host.Audio.CountPlayed("stair"));
        Assert.All(finish.ReachedBall, b => Assert.False(b.activeSelf));
    }
}
