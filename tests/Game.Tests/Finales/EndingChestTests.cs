/*
 * Checks the chest at the end of the glass lane, built without panes or stairs. One test lets a
 * launched ball reach it, then sends the ball in again to separate what repeats, sounds and
 * knock-back, from what counts once, level and coins. The other changes the static ending number
 * after the scene is built and expects no reaction.
 */
using Pyra.Gameplay;
using Progress = Pyra.PrefData.PrefData;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

public sealed class EndingChestTests : GameTestBase
{
    [Fact]
    public void ASecondTouch_RepeatsTheChestsReaction_WhileTheLevelCountsOnce()
    {
        var scene = FinaleScene.Start(Host, 0, new FinaleNumbers { Glass = [], FinishStairs = false });
        var chest = scene.Rig.Glass.Chest!;
        // The store may already hold banknotes, so the reward is checked as a difference.
        int coinsBefore = ArcadeIdle.ResourcesSystem.Instance!.GetResourceCount(ArcadeIdle.ResourcesSystem.ResourceType.Banknotes);
        scene.EnterCannon(Host, FinaleScene.IndexOf(2));
        var ball = scene.LaunchBody(FinaleScene.IndexOf(2));
        Assert.True(Host.RunUntil(() => chest.player == ball.gameObject, 60 * 8), "the ball never reached the chest");
        Assert.Equal(1, Host.Audio.CountPlayed("clapping"));
        Assert.Equal("ChestAnimationForGlass", chest.chestAnim!.currentStateName);
        Assert.Same(chest.transform, scene.CutSceneCamera.Follow);
        Host.Step();
        Assert.True(ball.velocity.Z < 0f, "the chest did not knock the ball back");

        // It bounces back in once more.
        Host.Run(30);
        // Puts the ball 3 units before the chest, moving towards it at 10 per second, so the
        // second touch does not depend on how it bounced.
        ball.position = chest.transform.position + new Vector3(0f, 0.6f, -3f);
        ball.velocity = new Vector3(0f, 0f, 10f);
        Assert.True(Host.RunUntil(() => Host.Audio.CountPlayed("clapping") == 2, 60 * 2), "the second touch did not react");
        Assert.Equal(2, Host.Audio.CountPlayed("chest_open"));

        Assert.True(Host.RunUntil(() => scene.Completed, 60 * 5));
        // Four more seconds give a second completion time to show; two touches must still add one
        // level and 150 banknotes.
        Host.Run(60 * 4);
        Assert.Equal(1, Progress.GetLevels());
        Assert.Equal(coinsBefore + 150, ArcadeIdle.ResourcesSystem.Instance!.GetResourceCount(ArcadeIdle.ResourcesSystem.ResourceType.Banknotes));
        Assert.Equal(2, GameManager.endingNumber);
    }

    [Fact]
    public void InTheBoxSteps_TheChestDoesNothing()
    {
        var scene = FinaleScene.Start(Host, 0, new FinaleNumbers { Glass = [], FinishStairs = false });
        var chest = scene.Rig.Glass.Chest!;
        // The chest exists because the scene started with finale 0; only the number it goes by is
        // now that of the box steps.
        GameManager.endingNumber = 3;
        var ball = new GameObject("Ball") { tag = "Player" };
        var body = ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().radius = 0.4f;
        body.position = chest.transform.position + new Vector3(0f, 0.6f, -3f);
        body.velocity = new Vector3(0f, 0f, 8f);
        Host.Run(60 * 4);
        Assert.Null(chest.player);
        Assert.Equal(0, Host.Audio.CountPlayed("clapping"));
        Assert.False(scene.Completed);
    }
}
