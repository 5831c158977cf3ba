/*
 * Presses the reward buttons of the real run scene while simulated networks serve the ads, so a
 * reward has to travel from the button through a shown ad and back to the game. StartScene starts
 * the networks first, then loads the run without autoplay and, if asked, completes the level to
 * reach the card with the fill bar and coin wheel. Tests close the ad with or without waiting for
 * its reward and then read the game state or the saved progress.
 */
using ArcadeIdle;
using MergeRoll.Game.Tests.Monetization;
using MergeRoll.Game.Tests.Run;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Rewards;

/// <summary>The reward buttons of the real run scene against the local ad networks: a watched ad pays, a closed one does not.</summary>
public class RewardedThroughNetworksTests : GameTestBase
{
    private static int Coins => ResourcesSystem.Instance!.GetResourceCount(ResourcesSystem.ResourceType.Banknotes);

    private AdsHarness StartScene(bool complete)
    {
        var h = new AdsHarness(Host);
        h.Start();
        RunSceneHost.Load(Host, autoplay: false);
        h.Frames(20);
        if (complete)
        {
            RunSceneHost.Manager.LevelCompleted();
            Assert.True(h.Until(() => RunSceneHost.Manager.LevelCompletePanel!.activeSelf, 200));
            // The screen asks for the collapsible banner; while the card is up it shows folded, below the card's buttons.
            Assert.True(h.Until(() => h.Stage.VisibleBanners.Any(b => b.Kind == AdKind.Collapsible), 300), "no collapsible banner came up");
            // The collapse button exists while the banner is unfolded, so finding none shows that
            // it is folded and leaves the card's buttons free.
            Assert.Null(Host.Ui.FindButton(LocalAdStage.CollapseButton));
            h.Frames(5);
        }
        return h;
    }

    [Theory]
    [InlineData("Shield Offer")]
    [InlineData("Magnet Offer")]
    [InlineData("Upgrade Offer")]
    [InlineData("Fill Button")]
    [InlineData("Claim Coins")]
    public void AWatchedAd_PaysTheButtonsReward(string button)
    {
        // These two buttons are on the level-complete card, the other three on the start screen.
        bool complete = button is "Fill Button" or "Claim Coins";
        var h = StartScene(complete);
        var manager = RunSceneHost.Manager;
        int coins = Coins;
        // Places a 4x segment under the needle by hand, so the payout does not depend on where the
        // sweep happens to be. The expected gain is 4 times 150, or 600 coins.
        if (button == "Claim Coins") manager.CoinSpin!.SegmentEnter(new GameObject("Segment") { tag = "4x" });

        Assert.True(Host.Ui.Click(button), $"{button} could not be pressed");
        Assert.True(h.Stage.IsShowingFullScreen || h.Until(() => h.Stage.IsShowingFullScreen, 60), "no ad came up");
        h.CloseShownAd(waitForReward: true);

        switch (button)
        {
            case "Shield Offer": Assert.True(manager._PlayerMovement!.ObstacleCross); Assert.True(manager.isGameStart); break;
            case "Magnet Offer": Assert.True(manager._PlayerMovement!.Magnet); Assert.True(manager.isGameStart); break;
            case "Upgrade Offer": Assert.True(manager.PlayerBall!.BallIndex > 0); Assert.True(manager.PlayerFollowPath!.enabled); break;
            // The bar starts empty in this test, so the stored 0.2 is exactly one ad's share.
            case "Fill Button": Assert.Equal(0.2f, Progress.GetFillBarAmountData()); break;
            case "Claim Coins": Assert.Equal(coins + 600, Coins); Assert.False(manager.CoinSpin!.transform.parent!.parent!.gameObject.activeSelf); break;
        }
    }

    [Fact]
    public void AnAdClosedBeforeItsReward_PaysNothing_AndTheStartScreenWaits()
    {
        var h = StartScene(complete: false);
        // Gives the ad two seconds before it pays, so that there is a time in which it can be
        // closed too early.
        h.Stage.Times.rewardedSeconds = 2f;
        var manager = RunSceneHost.Manager;
        Assert.True(Host.Ui.Click("Shield Offer"));
        Assert.True(h.Until(() => h.Stage.IsShowingFullScreen, 60));
        h.CloseShownAd(waitForReward: false);
        h.Frames(10);
        Assert.False(manager._PlayerMovement!.ObstacleCross);
        Assert.False(manager.isGameStart);
        Assert.True(manager.MainScreen!.activeSelf);
    }

    [Fact]
    public void WithTheBannerUp_TheSkinsPanelsButtons_CanBePressed()
    {
        Progress.SetRewardsData(false, 2);
        // Of the two earned skins the first is already claimed. Tile 2 can therefore be claimed
        // through an ad, and tile 1 can be equipped without one.
        Progress.SetRewardsItemData("reward1", 1f);
        var h = StartScene(complete: false);
        Assert.True(h.Until(() => h.Stage.VisibleBanners.Any(), 300), "no banner came up");
        Assert.True(Host.Ui.Click("Skins Button"));
        h.Frames(2);
        Assert.True(Host.Ui.Click("Tile 2"));
        h.Frames(2);
        Assert.True(Host.Ui.Click("Claim Skin"));
        h.CloseShownAd(waitForReward: true);
        Assert.True(Host.Ui.Click("Tile 1"));
        h.Frames(2);
        Assert.True(Host.Ui.Click("Equip Skin"));
        // Tile names count from 1 but the equipped skin is stored from 0, so "Tile 1" is saved as
        // 0, while the claim of "Tile 2" is saved under "reward2".
        Assert.Equal(0, Progress.GetEquipedSkin());
        Assert.Equal(1f, Progress.GetRewardsItemData("reward2"));
    }
}
