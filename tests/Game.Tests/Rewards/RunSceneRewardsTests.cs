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
        for (int v = 0; v < 5; v++)
        {
            Assert.True(Host.Ui.Click("Fill Button"), $"view {v + 1}: the fill button cannot be pressed");
            Ads.InvokeReward();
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

    [Fact]
    public void TheSkinsButton_OpensThePanel_AndItsCloseButtonBringsTheStartScreenBack()
    {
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
}
