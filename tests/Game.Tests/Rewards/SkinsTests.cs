/*
 * Exercises the skin flow through direct GameManager calls on a small scene built by
 * RewardsRig.Start, without pressing buttons. Progress is stored before the start because the rig
 * dresses the ball and sets its unlock buttons from it. A claim runs from RewardClaim, which asks
 * for a view, to Ads.InvokeReward, which stores the claim. Equipping then chooses the skin, closes
 * the panel and returns to the game. After a reload the old rig is stale, and RewardsRig.Current
 * gives the one of the new scene.
 */
using MergeRoll.Run;
using Pyra.Gameplay;
using MergeRoll.Game.Tests.Run;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Rewards;

/// <summary>The skins panel and the unlock pop-up: claim, equip, what the ball wears, and every way back to the game.</summary>
public class SkinsTests : GameTestBase
{
    private static AdsManager Ads => AdsManager.Instance!;

    /// <summary>
    /// The shared meaning of "back": time runs at scale 1, the main canvas and camera are on, and
    /// both the skin stage and the pop-up are off. Missing any of these would leave the player with
    /// a frozen or covered game.
    /// </summary>
    private static void AssertBackInTheGame(RunTestScene scene, RewardsRig rig)
    {
        Assert.Equal(1f, Time.timeScale);
        Assert.True(scene.Manager.MainCanvas!.activeSelf);
        Assert.True(scene.Manager.CameraParentObj!.activeSelf);
        Assert.False(rig.Stage.activeSelf);
        Assert.False(rig.PopUp.activeSelf);
    }

    /// <summary>
    /// Compares the active flags of all eight ball skins, so a second skin left on fails too.
    /// Position 1 expects false, true and then six times false. With null, i == position is false
    /// for every i, which means a bare ball.
    /// </summary>
    private static void AssertWearing(RewardsRig rig, int? position)
        => Assert.Equal(Enumerable.Range(0, 8).Select(i => i == position), rig.BallSkins.Select(s => s.activeSelf));

    [Fact]
    public void Panel_ClaimsWithAView_ThenEquips_AndTheBallWearsIt()
    {
        Progress.SetRewardsData(false, 2);
        var (scene, rig) = RewardsRig.Start(Host);
        var m = scene.Manager;
        // Level start: both earned skins wait for their claim.
        Assert.Equal([true, true, false, false, false, false, false, false], rig.UnlockButtons.Select(b => b.activeSelf));

        m.OpenSkinPanel();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(rig.Stage.activeSelf);
        Assert.True(rig.PanelCanvas.activeSelf);
        Assert.False(m.MainCanvas!.activeSelf);
        Assert.False(m.CameraParentObj!.activeSelf);
        Assert.Equal(m.SkinsObjSprite[1], m.SkinsObjImages[1].sprite);

        // Skin indices are zero-based while the stored claim names count from one, so index 1 is
        // claimed below as "reward2".
        m.ActiveSkin(1);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i == 1), rig.Previews.Select(p => p.activeSelf));
        Assert.True(rig.ClaimButton.activeSelf);
        Assert.False(rig.EquipButton.activeSelf);

        m.RewardClaim();
        Assert.Equal("RewardSkin", AnalyticsManager.PlacementName);
        Ads.InvokeReward();
        Assert.Equal(1f, Progress.GetRewardsItemData("reward2"));
        Assert.False(rig.ClaimButton.activeSelf);
        Assert.True(rig.EquipButton.activeSelf);

        m.EquipSkinAfterBtnPress();
        Assert.Equal(1, Progress.GetEquipedSkin());
        AssertWearing(rig, 1);
        AssertBackInTheGame(scene, rig);

        // The next level wears it too.
        scene.Manager.StageFailed();
        // The reload replaces the scene, so the check after it reads RewardsRig.Current and not
        // the old rig.
        RunTestScene.WaitForReload(Host, scene);
        AssertWearing(RewardsRig.Current!, 1);
    }

    [Fact]
    public void ASkippedView_ClaimsNothing()
    {
        Progress.SetRewardsData(false, 1);
        var (scene, rig) = RewardsRig.Start(Host);
        scene.Manager.OpenSkinPanel();
        scene.Manager.ActiveSkin(0);
        scene.Manager.RewardClaim();
        // Showing another ad drops the claim that was waiting, so the InvokeReward after it has
        // nothing to pay.
        Ads.ShowInterstitial("_LevelComplete");
        Ads.InvokeReward();
        Assert.Equal(0f, Progress.GetRewardsItemData("reward1"));
        Assert.True(rig.ClaimButton.activeSelf);

        // Equipping an unclaimed skin does not dress the ball.
        scene.Manager.EquipSkinAfterBtnPress();
        // Equipping still closes the panel and returns to the game, even though no skin is put on.
        AssertWearing(rig, null);
        AssertBackInTheGame(scene, rig);
    }

    [Fact]
    public void AnUnearnedSkin_CannotBeClaimed()
    {
        Progress.SetRewardsData(false, 1);
        var (scene, rig) = RewardsRig.Start(Host);
        scene.Manager.OpenSkinPanel();
        // With one skin earned only index 0 can be claimed, so index 4 is well outside.
        scene.Manager.ActiveSkin(4);
        Assert.False(rig.ClaimButton.activeSelf);
        // The claim is called although its button is hidden, to show that the method itself
        // refuses. A null OnRewardComplete means that no view was even asked for.
        scene.Manager.RewardClaim();
        Assert.Null(Ads.OnRewardComplete);
    }

    /// <summary>
    /// The stored choice is not enough to dress the ball. Index 3 is within the four earned skins
    /// in both of its rows, so the claim alone decides between a bare ball and skin 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, null)]
    [InlineData(3, false, null)]
    [InlineData(3, true, 3)]
    public void TheEquippedSkin_IsWornOnlyIfClaimed(int equipped, bool claimed, int? worn)
    {
        Progress.SetRewardsData(false, 4);
        Progress.SetEquipedSkin(equipped);
        if (claimed) Progress.SetRewardsItemData(Progress.Rewardsname[equipped], 1f);
        var (_, rig) = RewardsRig.Start(Host);
        AssertWearing(rig, worn);
    }

    [Fact]
    public void ThePopUp_ClaimsAndEquipsTheNewestSkin()
    {
        Progress.SetFillBarAmountData(false, 0.8f);
        var (scene, rig) = RewardsRig.Start(Host);
        var m = scene.Manager;
        m.RewardedFillbar();
        Ads.InvokeReward();
        // The pop-up opens after the bar has finished its animation, not at the moment of payment.
        Host.RunUntil(() => rig.PopUp.activeSelf, 300);
        Assert.True(rig.PopUpContents[0].activeSelf);
        Assert.True(rig.Previews[0].activeSelf);

        // One paid press does both jobs here: it stores the claim and equips the skin, with no
        // separate equip call.
        m.RewardClaimlvlCompBtn();
        Assert.Equal("RewardSkin", AnalyticsManager.PlacementName);
        Ads.InvokeReward();
        Assert.Equal(1f, Progress.GetRewardsItemData("reward1"));
        Assert.Equal(0, Progress.GetEquipedSkin());
        AssertWearing(rig, 0);
        AssertBackInTheGame(scene, rig);
    }

    /// <summary>
    /// These names have to match the cases in Leave exactly. An unknown name would do nothing
    /// there, and the check after it would fail with the pop-up still open.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "dismiss pop-up", "claim from pop-up", "close panel", "equip" };

    /// <summary>From the pop-up and then the panel, each way out leaves a usable game at time scale 1, and the panel opens again whole.</summary>
    [Theory]
    [MemberData(nameof(WaysOut))]
    public void EveryWayOut_LeavesAUsableScreenAtTimeScale1(string way)
    {
        Progress.SetFillBarAmountData(false, 0.8f);
        var (scene, rig) = RewardsRig.Start(Host);
        var m = scene.Manager;
        m.RewardedFillbar();
        Ads.InvokeReward();
        Host.RunUntil(() => rig.PopUp.activeSelf, 300);

        // Runs twice per case, first with the pop-up open and then with the panel open, so each
        // exit has to clean up whichever screen it finds.
        void Leave()
        {
            switch (way)
            {
                case "dismiss pop-up": m.DisableUnlockSkinPopUp(); break;
                case "claim from pop-up": m.RewardClaimlvlCompBtn(); Ads.InvokeReward(); break;
                case "close panel": m.CloseSkinPanel(); break;
                case "equip": m.EquipSkinAfterBtnPress(); break;
            }
        }

        Leave();
        AssertBackInTheGame(scene, rig);

        m.OpenSkinPanel();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(rig.Stage.activeSelf);
        Assert.True(rig.PanelCanvas.activeSelf);
        // Checked again after the first exit, because an exit that hid the panel object itself
        // would make the second opening show an empty stage.
        Assert.True(rig.PanelObject.activeSelf);
        Assert.False(rig.PopUp.activeSelf);
        Leave();
        AssertBackInTheGame(scene, rig);

        // The game runs again: scaled waits move on.
        float t = Time.time;
        Host.Run(5);
        Assert.True(Time.time > t);
    }

    [Fact]
    public void AClaimPaidAfterItsSceneIsGone_IsStored_AndTheNewSceneIsLeftAlone()
    {
        Progress.SetRewardsData(false, 1);
        var (scene, _) = RewardsRig.Start(Host);
        scene.Manager.OpenSkinPanel();
        scene.Manager.ActiveSkin(0);
        scene.Manager.RewardClaim();
        // The open panel holds the time scale at 0. It is put back by hand because the panel is
        // never closed here, and scaled waits would not move on.
        Time.timeScale = 1f;
        scene.Manager.StageFailed();
        RunTestScene.WaitForReload(Host, scene);
        var rig = RewardsRig.Current!;
        Ads.InvokeReward();
        // The payment belongs to saved progress, so it is kept. The buttons belong to a scene, so
        // the new rig's equip button must stay hidden.
        Assert.Equal(1f, Progress.GetRewardsItemData("reward1"));
        Assert.False(rig.EquipButton.activeSelf);
        Assert.Empty(UnexpectedErrors());
    }
}
