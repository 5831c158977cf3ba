/*
 * Follows the reward fill bar from an advertisement view to a stored fill, an animation and, when
 * the bar is full, an unlocked skin with its pop-up. RewardedFillbar requests the view and
 * InvokeReward pays it, which adds a fifth to the bar. Progress lives in the stored preferences,
 * apart from the scene's images and labels, so the tests compare both. That separation is also
 * what lets a view paid late, or cut off by a scene change, still count.
 */
using MergeRoll.Run;
using Pyra.Gameplay;
using MergeRoll.Game.Tests.Run;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Rewards;

/// <summary>The reward fill bar: views, the animation, the rewards it gives and the unlock pop-up.</summary>
public class FillBarTests : GameTestBase
{
    /// <summary>
    /// Counted in frames: 60 frames of 1/60 second make one second. With the longer frame times
    /// used below, the same count covers more game time.
    /// </summary>
    private const int Second = 60;

    private static AdsManager Ads => AdsManager.Instance!;

    /// <summary>Presses the fill button, pays the view and lets the 2-second animation finish.</summary>
    private void WatchFill(GameManager m, float dt = 1f / 60f)
    {
        m.RewardedFillbar();
        Assert.Equal("Reward FillBar", AnalyticsManager.PlacementName);
        Ads.InvokeReward();
        // The limit of 600 frames only stops a stuck animation from hanging the test; at 1/60
        // second a normal one needs about 120.
        Host.RunUntil(() => !m.FillAnimating, 10 * Second, dt);
        Host.Step(dt);
    }

    [Fact]
    public void FiveViewsGiveTheFirstReward_FourEachLaterOne_AndTheBarStopsAtSix()
    {
        var (scene, rig) = RewardsRig.Start(Host);
        var m = scene.Manager;
        Assert.Equal(0f, rig.Fill.fillAmount);
        Assert.True(rig.FillButton.activeSelf);

        int views = 0;
        float expected = 0f;
        for (int reward = 1; reward <= GameManager.MaxRewards; reward++)
        {
            // Each view adds 0.2. The first bar starts empty and needs five views to reach 1;
            // every later one starts at 0.2, so four are enough.
            int needed = reward == 1 ? 5 : 4;
            for (int v = 1; v <= needed; v++)
            {
                Assert.Equal(reward - 1, Progress.GetRewardsData());
                WatchFill(m);
                views++;
                // Added up in single precision, step by step, because the stored value is compared
                // without a tolerance; a product such as v * 0.2f could round differently.
                expected += 0.2f;
                // The last view of a round is left out because it gives the reward and sends the
                // bar back to 0.2, so the running sum no longer applies.
                if (v < needed)
                {
                    // Lands exactly on the step, and the label with it.
                    Assert.Equal(expected, Progress.GetFillBarAmountData());
                    Assert.Equal(expected, rig.Fill.fillAmount);
                    Assert.Equal($"{expected * 100f:F0}%", rig.Percentage.text);
                    Assert.False(rig.PopUp.activeSelf);
                }
            }

            Assert.Equal(reward, Progress.GetRewardsData());
            // The bar starts again at a fifth, its label too.
            Assert.Equal(0.2f, Progress.GetFillBarAmountData());
            Assert.Equal(0.2f, rig.Fill.fillAmount);
            Assert.Equal(20f, Progress.GetRewardPerc());
            Assert.Equal("20%", rig.Percentage.text);
            // The sprite index is the number of rewards already given, which is why seven sprites
            // serve six rewards.
            Assert.Equal(rig.Fill.sprite, m.RewardFillbarSprites[reward]);
            Assert.Equal(rig.FillPicture.sprite, m.RewardFillbarSprites[reward]);
            Assert.True(rig.PopUp.activeSelf);
            // Exactly one content is shown, at the reward's number less one: the third reward
            // shows content 2.
            Assert.Equal(Enumerable.Range(0, 6).Select(i => i == reward - 1), rig.PopUpContents.Select(c => c.activeSelf));
            Assert.False(m.MainCanvas!.activeSelf);
            Assert.False(rig.RewardPanel.activeSelf);
            // Giving the reward hid the main canvas and the reward panel. The pop-up is closed and
            // the panel shown again, so that the next round starts from a visible bar.
            m.DisableUnlockSkinPopUp();
            rig.RewardPanel.SetActive(true);
            expected = 0.2f;
        }
        Assert.Equal(5 + 4 * 5, views);

        // Every reward given: no advertisement is offered any more, and the button is gone.
        Assert.False(rig.FillButton.activeSelf);
        m.RewardedFillbar();
        Assert.Null(Ads.OnRewardComplete);
        // Calls the payout directly, past the button, to show that the limit of six holds there
        // too and not only where the view is requested.
        m.FillRewardEarned();
        Assert.Equal(6, Progress.GetRewardsData());
        Assert.Equal(0.2f, Progress.GetFillBarAmountData());
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void MidAnimation_TheBarAndTheLabelCountUp()
    {
        var (scene, rig) = RewardsRig.Start(Host);
        // The fill and the shown percentage are stored separately, so both have to be set for the
        // label to start from 40.
        Progress.SetFillBarAmountData(false, 0.4f);
        Progress.SetRewardPerc(40f);
        scene.Manager.RewardedFillbar();
        Ads.InvokeReward();
        Host.Run(Second);
        Assert.True(scene.Manager.FillAnimating);
        // Halfway through the 2 seconds, the bar is midway between 0.4 and 0.6, give or take a
        // frame.
        Assert.InRange(rig.Fill.fillAmount, 0.48f, 0.52f);
        // The label eases in from the last shown percentage: 40 + ½ × (50 − 40).
        Assert.Equal("45%", rig.Percentage.text);
        Host.RunUntil(() => !scene.Manager.FillAnimating, 3 * Second);
        Assert.Equal("60%", rig.Percentage.text);
    }

    [Theory]
    // Slow frames end the animation between samples: the bar still lands on its target.
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    [InlineData(0.15f)]
    public void TheFifthView_GivesTheReward_WhateverTheFrameTime(float dt)
    {
        var (scene, rig) = RewardsRig.Start(Host);
        // Frames of 0.3 or 0.15 second do not divide the 2-second animation evenly (about 6.7 and
        // 13.3 frames), so no sample falls on its end.
        for (int v = 0; v < 4; v++) WatchFill(scene.Manager, dt);
        Assert.Equal(0.8f, Progress.GetFillBarAmountData(), 6);
        Assert.Equal(0.8f, rig.Fill.fillAmount, 6);
        Assert.Equal("80%", rig.Percentage.text);
        WatchFill(scene.Manager, dt);
        Assert.Equal(1, Progress.GetRewardsData());
        Assert.True(rig.PopUp.activeSelf);
    }

    [Theory]
    [InlineData(0.9f, false)]           // 0.899999976 in single precision
    [InlineData(0.90000004f, true)]
    [InlineData(0.8999999f, false)]
    [InlineData(1f, true)]
    [InlineData(0.8f, false)]
    public void TheRewardRule_ComparesTheFillInDoublePrecision(float fill, bool earns)
    {
        Assert.Equal(earns, GameManager.FillEarnsReward(fill));

        // The same rule decides a view: a bar at fill − 0.2 reaches it or not.
        Progress.SetFillBarAmountData(false, fill - 0.2f);
        var (scene, _) = RewardsRig.Start(Host);
        scene.Manager.FillRewardEarned();
        Assert.Equal(earns ? 1 : 0, Progress.GetRewardsData());
    }

    [Fact]
    public void ASkippedView_ChangesNothing()
    {
        var (scene, rig) = RewardsRig.Start(Host);
        Progress.SetFillBarAmountData(false, 0.4f);
        scene.Manager.RewardedFillbar();
        // Another request replaces the unpaid one, as a closed advertisement leaves it.
        Ads.ShowInterstitial("_LevelComplete");
        Ads.InvokeReward();
        Host.Run(3 * Second);
        Assert.Equal(0.4f, Progress.GetFillBarAmountData());
        Assert.Equal(0, Progress.GetRewardsData());
        Assert.False(scene.Manager.FillAnimating);
    }

    [Fact]
    public void AViewPaidAfterItsSceneIsGone_StillFillsTheStoredBar()
    {
        var (scene, _) = RewardsRig.Start(Host);
        // One step short of full, so the single late payment gives the reward and leaves 0.2 in
        // the new bar.
        Progress.SetFillBarAmountData(false, 0.8f);
        scene.Manager.RewardedFillbar();
        scene.Manager.StageFailed();
        var next = RunTestScene.WaitForReload(Host, scene);
        var nextRig = RewardsRig.Current!;
        Ads.InvokeReward();
        Host.Run(3 * Second);

        Assert.Equal(1, Progress.GetRewardsData());
        Assert.Equal(0.2f, Progress.GetFillBarAmountData());
        // The new scene's pop-up is not opened by the old scene's view.
        Assert.False(nextRig.PopUp.activeSelf);
        Assert.True(next.Manager.MainCanvas!.activeSelf);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void AViewDuringTheAnimation_IsNotLost_WhenTheSceneChanges()
    {
        var (scene, _) = RewardsRig.Start(Host);
        scene.Manager.RewardedFillbar();
        Ads.InvokeReward();
        // Ten frames are a small part of the 2-second animation, so the scene changes while the
        // bar is still moving; fill and percentage must be stored at their final values anyway.
        Host.Run(10);
        scene.Manager.StageFailed();
        RunTestScene.WaitForReload(Host, scene);
        Assert.Equal(0.2f, Progress.GetFillBarAmountData());
        Assert.Equal(20f, Progress.GetRewardPerc());
    }
}
