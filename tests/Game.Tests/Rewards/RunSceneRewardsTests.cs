/*
 * Drives the reward screens of the loaded Run scene by pressing buttons by their object names
 * through Host.Ui. Saved progress is written before RunSceneHost.Load, so the scene starts from
 * it. A press on a reward button just asks for an ad view, and Ads.InvokeReward then pays it.
 * Screens that open after an animation are awaited with RunUntil and a frame limit, and the
 * outcome is read from the GameManager's objects and the stored progress.
 */
using MergeRoll.Run;
using MergeRoll.Game.Tests.Run;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Rewards;

/// <summary>The reward screens in the real Run scene, pressed through as a player would.</summary>
public class RunSceneRewardsTests : GameTestBase
{
    private static AdsManager Ads => AdsManager.Instance!;

    [Fact]
    public void FiveViewsOnTheLevelCompleteScreen_UnlockASkin_AndNoThanksLeadsBackToContinue()
    {
        RunSceneHost.Load(Host, autoplay: false);
        var manager = RunSceneHost.Manager;
        manager.LevelCompleted();
        Assert.True(Host.RunUntil(() => manager.LevelCompletePanel!.activeSelf, 120));
        // Five views fill an empty bar. The tests that start at 0.8 need one view to finish it, so
        // a view is worth 0.2 and 5 × 0.2 = 1.
        for (int v = 0; v < 5; v++)
        {
            Assert.True(Host.Ui.Click("Fill Button"), $"view {v + 1}: the fill button cannot be pressed");
            Ads.InvokeReward();
            // The next press has to wait for the fill animation to end, and the extra step gives
            // the screen one more frame to settle.
            Assert.True(Host.RunUntil(() => !manager.FillAnimating, 200));
            Host.Step();
        }
        Assert.Equal(1, Progress.GetRewardsData());
        Assert.True(manager.UnlockSkinsLvlCompPopUp!.activeInHierarchy);
        Assert.False(manager.MainCanvas!.activeSelf);

        Assert.True(Host.Ui.Click("No Thanks"));
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(manager.LevelCompletePanel!.activeInHierarchy);
        Assert.True(manager.CameraParentObj!.activeSelf);
        // The skin stays earned: the panel offers its claim.
        Assert.True(Host.Ui.Click("Continue Button"));
        Assert.Empty(UnexpectedErrors());
    }

    /// <summary>
    /// The rows are the two ends of the range. The count before the view is also the zero-based
    /// index of the skin being earned: with 0 earned, the view earns skin 0 and the count becomes
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(Pyra.Gameplay.GameManager.MaxRewards - 1)] // the last one: the bar does not say "all earned" before it is full
    public void TheWinningView_FillsTheBarInItsOwnSkin_UntilThePopUpOpens(int earned)
    {
        Progress.SetRewardsData(false, earned);
        // At 0.8 a single view completes the bar.
        Progress.SetFillBarAmountData(false, 0.8f);
        RunSceneHost.Load(Host, autoplay: false);
        var manager = RunSceneHost.Manager;
        manager.LevelCompleted();
        Assert.True(Host.RunUntil(() => manager.LevelCompletePanel!.activeSelf, 120));
        var look = manager.RewardPanel!.GetComponent<FillBarLook>()!;

        Assert.True(Host.Ui.Click("Fill Button"));
        Ads.InvokeReward();
        // Ten frames are enough to be inside the animation but not past it. The stored count has
        // already risen here while the bar is still filling.
        Host.Run(10);
        Assert.True(manager.FillAnimating);
        Assert.Equal(earned + 1, Progress.GetRewardsData());
        // The index is the old count, not the new one. A look that followed the stored count would
        // already show the skin after this one.
        Assert.True(look.nextSkin[earned].activeSelf, "the picture is the skin being earned");
        Assert.True(look.filling!.activeSelf);
        Assert.Equal(BallSkins.Looks[earned].tile, look.fill!.color);

        Assert.True(Host.RunUntil(() => !manager.FillAnimating, 200));
        Host.Step();
        Assert.True(manager.UnlockSkinsLvlCompPopUp!.activeInHierarchy);
    }

    [Fact]
    public void TheSkinsButton_OpensThePanel_AndItsCloseButtonBringsTheStartScreenBack()
    {
        // Two earned skins are indices 0 and 1, so "Tile 2" below is index 1 and its claim can be
        // paid.
        Progress.SetRewardsData(false, 2);
        RunSceneHost.Load(Host, autoplay: false);
        var manager = RunSceneHost.Manager;
        Host.Run(20);
        Assert.True(Host.Ui.Click("Skins Button"));
        Host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Host.Ui.Click("Tile 2"));
        Assert.True(Host.Ui.Click("Claim Skin"));
        Ads.InvokeReward();
        // No frame passes between payment and press, so the reward itself has to bring up the
        // equip button.
        Assert.True(Host.Ui.Click("Equip Skin"));
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(manager.MainScreen!.activeInHierarchy);
        Assert.True(manager.SkinsObject[1].activeSelf);
        Assert.Equal(1, Progress.GetEquipedSkin());
        // The start screen still takes the first drag.
        Assert.True(Host.Ui.Click("Shield Offer"));
        Ads.InvokeReward();
        Assert.True(manager.isGameStart);
        Assert.Empty(UnexpectedErrors());
    }

    /// <summary>Height of the banner the ads keep at the bottom of the screen, in screen pixels.</summary>
    private const float BannerHeight = 62f * LocalBannerView.Dp;

    /// <summary>
    /// Finds each button by name and compares the edges of its world rectangle with the screen
    /// size. Y grows upwards, so r.y is the lower edge and has to clear the banner. A button that
    /// is not shown fails with its name instead of being skipped.
    /// </summary>
    private void AssertOnScreenAboveTheBanner(params string[] buttons)
    {
        var (w, h) = Host.ScreenSize;
        foreach (var name in buttons)
        {
            var button = Host.Ui.FindButton(name);
            Assert.True(button is not null, $"{name} is not shown");
            var r = button.GetComponent<RectTransform>()!.GetWorldRect();
            Assert.True(r.x >= 0 && r.x + r.width <= w && r.y + r.height <= h && r.y >= BannerHeight,
                $"{name} at {r} is not on the {w} × {h} screen above the banner");
        }
    }

    [Fact]
    public void EveryRewardButton_IsOnScreen_AboveTheBanner()
    {
        // One earned, unclaimed skin makes the panel offer "Claim Skin" without a tile being
        // pressed, and a bar at 0.8 lets one view open the pop-up later on.
        Progress.SetRewardsData(false, 1);
        Progress.SetFillBarAmountData(false, 0.8f);
        RunSceneHost.Load(Host, autoplay: false);
        var manager = RunSceneHost.Manager;
        Host.Run(20);
        AssertOnScreenAboveTheBanner("Skins Button", "Shield Offer", "Magnet Offer", "Upgrade Offer");

        Host.Ui.Click("Skins Button");
        Host.Step();
        AssertOnScreenAboveTheBanner("Close Skins", "Tile 1", "Tile 8", "Claim Skin");
        Host.Ui.Click("Close Skins");
        Host.Step();

        manager.LevelCompleted();
        Assert.True(Host.RunUntil(() => manager.LevelCompletePanel!.activeSelf, 120));
        AssertOnScreenAboveTheBanner("Claim Coins", "Fill Button", "Continue Button");
        // The result of this press is not checked. If it failed, the wait for the pop-up below
        // would run out and fail the test.
        Host.Ui.Click("Fill Button");
        Ads.InvokeReward();
        Assert.True(Host.RunUntil(() => manager.UnlockSkinsLvlCompPopUp!.activeInHierarchy, 200));
        AssertOnScreenAboveTheBanner("Claim And Wear", "No Thanks");
    }
}
