/*
 * Calls the start screen's offers directly on the run scene's manager and pays them by hand with
 * InvokeReward, without a network. The first tests check that nothing changes until the reward is
 * paid and that the run starts afterwards. The others cover rewards that must have no effect,
 * either because another ad request came in between or because the scene that asked has been
 * reloaded. The pending reward is held by the ads manager, which outlives the scene, and that is
 * what makes a late payment possible.
 */
using MergeRoll.Run;
using MergeRoll.Game.Tests.Run;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Rewards;

/// <summary>The start screen's offers (bigger number, shield, magnet) and rewards paid after their scene is gone.</summary>
public class StartOffersTests : GameTestBase
{
    private static AdsManager Ads => AdsManager.Instance!;

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(3, 10)]
    public void TheBallUpgrade_GivesTheOfferedNumber_AndStartsTheRun(int offer, int index)
    {
        var scene = RunTestScene.Start(Host);
        Host.Run(20);
        // Replaces the random pick, so each case knows its offer. The ball starts at index 0, and
        // offers 1, 2 and 3 must raise it to 4, 5 and 10.
        scene.Manager.RandomBallUpgardeIndex = offer;
        // A slowed game, so the check for a scale of 1 below proves that the reward sets normal
        // speed again.
        Time.timeScale = 0.5f;
        scene.Manager.RewardUpgradeBall();
        Assert.Equal("_BallUpgrade", AnalyticsManager.PlacementName);
        Assert.Equal(0, scene.Ball.BallIndex);
        Ads.InvokeReward();

        Assert.Equal(index, scene.Ball.BallIndex);
        Assert.True(scene.Carrier.enabled);
        Assert.False(scene.MainScreen.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // The banner timer still waits for the first drag.
        Assert.False(scene.Manager.isGameStart);
    }

    [Theory]
    [InlineData("shield")]
    [InlineData("magnet")]
    public void ShieldAndMagnet_AfterTheirView_StartTheRun(string offer)
    {
        var scene = RunTestScene.Start(Host);
        Host.Run(20);
        if (offer == "shield") scene.Manager.RewardedShield(); else scene.Manager.RewardedMagnet();
        Assert.Equal(offer == "shield" ? "ShieldReward" : "MagnetReward", AnalyticsManager.PlacementName);
        Assert.False(scene.Carrier.enabled);
        Ads.InvokeReward();

        Assert.True(scene.Manager.isGameStart);
        Assert.True(scene.Carrier.enabled);
        if (offer == "shield")
        {
            Assert.True(scene.Steering.ObstacleCross);
            Assert.True(scene.Steering.Shield!.activeSelf);
        }
        else
        {
            Assert.True(scene.Steering.Magnet);
            Assert.False(scene.Steering.WingObject!.activeSelf);
        }
    }

    [Fact]
    public void ASkippedOffer_LeavesTheStartScreenWaiting()
    {
        var scene = RunTestScene.Start(Host);
        Host.Run(20);
        scene.Manager.RewardedShield();
        // A request for a different placement replaces the pending offer, so the payment that
        // follows finds no shield reward to give.
        Ads.ShowInterstitial("_LevelFailed");
        Ads.InvokeReward();
        Assert.False(scene.Manager.isGameStart);
        Assert.False(scene.Carrier.enabled);
        Assert.False(scene.Steering.ObstacleCross);
        Assert.True(scene.MainScreen.activeSelf);
    }

    /// <summary>
    /// The first three names are start-screen offers. The other three reach the default branch
    /// below, which builds a power-up for them.
    /// </summary>
    public static TheoryData<string> LateRewards => new() { "upgrade", "shield", "magnet", "wings", "power-up shield", "power-up magnet" };

    /// <summary>A reward for a ball paid after its scene was reloaded does nothing to the next scene's ball.</summary>
    [Theory]
    [MemberData(nameof(LateRewards))]
    public void ARewardPaidAfterItsSceneIsGone_LeavesTheNextBallAlone(string reward)
    {
        // From the tests' levels, 3 is one where a power-up costs an ad. Without that, PowerCheck
        // would leave no reward pending to be paid late.
        Progress.SetLevel(false, 3);
        var scene = RunTestScene.Start(Host);
        Host.Run(20);
        scene.Manager.RandomBallUpgardeIndex = 2;
        PowerUp? powerUp = null;
        switch (reward)
        {
            case "upgrade": scene.Manager.RewardUpgradeBall(); break;
            case "shield": scene.Manager.RewardedShield(); break;
            case "magnet": scene.Manager.RewardedMagnet(); break;
            default:
                // "power-up shield" has no arm of its own and falls to the last one, the Booster
                // type.
                powerUp = Host.Build(() => PowerUpKit.Build(reward switch
                {
                    "wings" => PowerUp.PowerUpType.SuperPower,
                    "power-up magnet" => PowerUp.PowerUpType.Magnet,
                    _ => PowerUp.PowerUpType.Booster,
                }, null));
                Host.Step();
                // Called directly in place of a collision with the ball. The placement check after
                // it confirms that an ad was asked for.
                powerUp.PowerCheck();
                Assert.Equal("Ability", AnalyticsManager.PlacementName);
                break;
        }

        scene.Manager.StageFailed();
        var next = RunTestScene.WaitForReload(Host, scene);
        Host.Run(20);
        // The reward asked for in the old scene is paid now, with the new scene's ball already
        // waiting at its start.
        Ads.InvokeReward();
        Host.Run(2);

        Assert.Equal(0, next.Ball.BallIndex);
        Assert.False(next.Carrier.enabled);
        Assert.False(next.Manager.isGameStart);
        Assert.False(next.Steering.ObstacleCross);
        Assert.False(next.Steering.Magnet);
        Assert.False(next.Steering.SuperPower);
        Assert.False(next.Steering.WingObject!.activeSelf);
        Assert.True(next.MainScreen.activeSelf);
        // Leaving the new ball alone is not enough: the late callback must not log an unexpected
        // error either.
        Assert.Empty(UnexpectedErrors());
    }
}
