/*
 * Checks what the coin wheel pays and when. Each test starts a run scene through RewardsRig, puts
 * the needle on a segment by calling SegmentEnter directly, requests the paid view with
 * MultiplyCoins and then stands in for the watched advertisement with InvokeReward. The coin
 * balance should move only at that last step, so tests read it before the request and compare
 * afterwards. The picks live on the manager, while the amount and the claim label live on the
 * needle.
 */
using MergeRoll.Run;
using ArcadeIdle;

namespace MergeRoll.Game.Tests.Rewards;

/// <summary>The coin wheel on the level-complete screen: the needle's segment, the paid view, and the wheel going away.</summary>
public class CoinWheelTests : GameTestBase
{
    private static AdsManager Ads => AdsManager.Instance!;

    private static int Coins => ResourcesSystem.Instance!.GetResourceCount(ResourcesSystem.ResourceType.Banknotes);

    [Theory]
    [InlineData("2x", 300)]
    [InlineData("4x", 600)]
    [InlineData("8x", 1200)]
    public void TheSegmentUnderTheNeedle_PaysItsAmount_Once(string segment, int amount)
    {
        var (scene, rig) = RewardsRig.Start(Host);
        var m = scene.Manager;
        // The needle passes the others first; the last one entered counts.
        foreach (var other in rig.Segments.Keys.Where(k => k != segment)) rig.Needle.SegmentEnter(rig.Segments[other]);
        rig.Needle.SegmentEnter(rig.Segments[segment]);
        Assert.Equal(amount.ToString(), rig.Needle.ClaimText!.text);
        // The picks exclude each other: for "4x" the expected triple is false, true, false,
        // although the needle entered "2x" and "8x" before it.
        Assert.Equal([segment == "2x", segment == "4x", segment == "8x"], new[] { m._2xPick, m._4xPick, m._8xPick });

        int before = Coins;
        m.MultiplyCoins();
        Assert.Equal("MultiplyCoins", AnalyticsManager.PlacementName);
        Ads.InvokeReward();
        Assert.Equal(before + amount, Coins);
        Assert.Equal(amount, rig.Needle.multiplyAmount);
        Assert.Equal(NumberConverter.ConvertNumberToShortFormat(before + amount), scene.Coins.text);
        Assert.False(rig.Wheel.activeSelf);

        // A second payment of the same view, or the wheel's action run again, adds nothing.
        Ads.InvokeReward();
        m.MultiplyCoinsEarned();
        Assert.Equal(before + amount, Coins);
    }

    [Fact]
    public void ASkippedView_PaysNothing_AndTheWheelStays()
    {
        var (scene, rig) = RewardsRig.Start(Host);
        rig.Needle.SegmentEnter(rig.Segments["4x"]);
        int before = Coins;
        scene.Manager.MultiplyCoins();
        // The interstitial request replaces the unpaid reward, so the InvokeReward below has no
        // coins to give and the wheel stays available.
        Ads.ShowInterstitial("_LevelComplete");
        Ads.InvokeReward();
        Assert.Equal(before, Coins);
        Assert.True(rig.Wheel.activeSelf);
    }

    [Fact]
    public void WithNoSegmentReached_TheViewPaysNothing_AndTheWheelHides()
    {
        var (scene, rig) = RewardsRig.Start(Host);
        int before = Coins;
        scene.Manager.MultiplyCoins();
        Ads.InvokeReward();
        Assert.Equal(before, Coins);
        Assert.False(rig.Wheel.activeSelf);
    }

    [Fact]
    public void ALeavingSegment_ShrinksBack_AndAnUntaggedOneChangesNoPick()
    {
        var (scene, rig) = RewardsRig.Start(Host);
        var seg = rig.Segments["8x"];
        rig.Needle.SegmentEnter(seg);
        // The scale is enlarged by hand so that the exit has something to undo; the 40 frames give
        // the shrink time to reach exactly one.
        seg.transform.localScale = new Vector3(1.3f, 1.3f, 1.3f);
        rig.Needle.SegmentExit(seg);
        Host.Run(40);
        Assert.Equal(Vector3.One, seg.transform.localScale);

        // "Rim" has no multiplier tag, so the earlier 8x pick and its 1200 must survive the needle
        // entering it.
        rig.Needle.SegmentEnter(new GameObject("Rim"));
        Assert.True(scene.Manager._8xPick);
        Assert.Equal("1200", rig.Needle.ClaimText!.text);
    }

    [Fact]
    public void AViewPaidAfterTheWheelsSceneIsGone_StillPaysItsCoins_AndLeavesTheNewWheelAlone()
    {
        var (scene, rig) = RewardsRig.Start(Host);
        rig.Needle.SegmentEnter(rig.Segments["8x"]);
        int before = Coins;
        scene.Manager.MultiplyCoins();
        // The scene is failed while the view is still unpaid, so the reward callback has to
        // outlive the manager that requested it.
        scene.Manager.StageFailed();
        var next = MergeRoll.Game.Tests.Run.RunTestScene.WaitForReload(Host, scene);
        Host.Run(15);
        Ads.InvokeReward();
        Assert.Equal(before + 1200, Coins);
        Assert.Equal(NumberConverter.ConvertNumberToShortFormat(before + 1200), next.Coins.text);
        // Current was replaced by the reload, so this checks the new scene's wheel and not the one
        // in the local rig.
        Assert.True(RewardsRig.Current!.Wheel.activeSelf);
        Assert.Empty(UnexpectedErrors());
    }
}
