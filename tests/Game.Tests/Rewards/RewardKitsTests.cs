/*
 * Builds the skins panel, coin wheel, fill bar and start offers with their kits inside a test run
 * scene and presses their buttons. Start wires the kits to the scene's manager and returns their
 * parts, and each test sets the saved progress before that call. Ads are not played here: a button
 * leaves a pending reward, and InvokeReward pays it as if the ad had been watched. The last two
 * tests cover the power-up's ad badge and the loading overlay, and do without Start.
 */
using MergeRoll.Shared;
using MergeRoll.Run;
using ArcadeIdle;
using MergeRoll.Game.Tests.Run;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Rewards;

/// <summary>The reward screens as built by their kits, driven through their buttons as a player would.</summary>
public class RewardKitsTests : GameTestBase
{
    /// <summary>
    /// Frames in one second of host time, used to turn durations into step counts.
    /// </summary>
    private const int Second = 60;

    private static AdsManager Ads => AdsManager.Instance!;

    private static int Coins => ResourcesSystem.Instance!.GetResourceCount(ResourcesSystem.ResourceType.Banknotes);

    private sealed record Kits(RunTestScene Scene, SkinsPanelParts Skins, CoinWheelParts Wheel, FillBarParts Fill, StartOffersParts Offers, Camera Camera);

    /// <summary>
    /// Builds the kits in the callback that RunTestScene runs while it sets up the scene. The
    /// locals are filled there, which is why they can be treated as non-null once the scene has
    /// been returned.
    /// </summary>
    private Kits Start(int levels = 3)
    {
        SkinsPanelParts? skins = null;
        CoinWheelParts? wheel = null;
        FillBarParts? fill = null;
        StartOffersParts? offers = null;
        var scene = RunTestScene.Start(Host, levels, s =>
        {
            var canvas = UiKit.Canvas("Kit Canvas", s.Manager.MainCanvas!.transform, 0);
            var screen = UiKit.Stretch("Start Screen", canvas.transform);
            skins = SkinsPanelKit.Build(screen.transform);
            offers = StartOffersKit.Build(screen.transform);
            var card = UiKit.Stretch("Complete Card", canvas.transform);
            wheel = CoinWheelKit.Build(card.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 300));
            fill = FillBarKit.Build(card.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -300));
            skins.Wire(s.Manager);
            offers.Wire(s.Manager);
            wheel.Wire(s.Manager);
            fill.Wire(s.Manager);
            // Eight skins on the ball, one for each of the panel's eight tiles, so a tile's index
            // is also an index into this array.
            s.Manager.SkinsObject = Enumerable.Range(0, 8).Select(i => BallSkins.Build(i, s.Ball.transform, 0.5f)).ToArray();
        });
        // The scene's own main camera, which the skins panel takes to its stage.
        return new Kits(scene, skins!, wheel!, fill!, offers!, Camera.main!);
    }

    [Fact]
    public void TheWheel_SweepsOverEverySegment_AndPaysTheOneUnderTheNeedleWhenClaimed()
    {
        var k = Start();
        var sensor = k.Wheel.needle.GetComponent<WheelNeedleSensor>()!;
        var seen = new HashSet<string>();
        // Covers one full sweep plus five frames to spare. The sensor may be over no segment in a
        // given frame, so only real hits are collected.
        for (int f = 0; f < (int)(CoinWheelKit.SweepSeconds * Second) + 5; f++)
        {
            Host.Step();
            if (sensor.over is { } over) seen.Add(over.tag);
        }
        Assert.Equal(["2x", "4x", "8x"], seen.Order());

        Host.RunUntil(() => sensor.over?.tag == "8x", 200);
        // The button shows the payout for the segment under the needle: 8 times 150 is 1200.
        Assert.Equal("1200", k.Wheel.needle.ClaimText!.text);
        int before = Coins;
        Assert.True(Host.Ui.Click(k.Wheel.claim));
        Assert.Equal("MultiplyCoins", AnalyticsManager.PlacementName);
        // The needle stops where the player pressed, however long the advertisement runs.
        Host.Run(2 * Second);
        Assert.Equal("8x", sensor.over?.tag);
        // Pays two seconds after the press. A needle that had kept moving could by then be over
        // another segment and pay a different sum.
        Ads.InvokeReward();
        Assert.Equal(before + 1200, Coins);
        Assert.False(k.Wheel.root.activeSelf);
    }

    [Fact]
    public void TheSkinsPanel_ThroughItsButtons_ClaimsEquipsAndGivesTheCameraBack()
    {
        // Two skins are earned, the tiles with index 0 and 1. The test can therefore claim tile 1.
        Progress.SetRewardsData(false, 2);
        var k = Start();
        var m = k.Scene.Manager;
        // The camera rig settles on the start view first.
        Host.Run(120);
        // Remembered after the rig has settled, to check at the end that the camera came back to
        // the same view.
        var view = k.Camera.transform.position;

        Assert.True(Host.Ui.Click(k.Skins.opener));
        Host.Step();
        // Opening the panel stops game time, and equipping a skin must start it again.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(k.Skins.stage.activeSelf);
        // The camera went to the stage, far from the tracks.
        Assert.True(Vector3.Distance(k.Camera.transform.position, SkinsPanelKit.StagePosition) < 20f);

        Assert.True(Host.Ui.Click(k.Skins.tiles[1]));
        Assert.Equal(1, m.PreviousSkinIndex);
        Assert.True(k.Skins.previews[1].activeSelf);
        Host.Step();
        Assert.Equal("TOP HAT", k.Skins.caption.title!.text);
        Assert.True(Host.Ui.Click(k.Skins.claim));
        Ads.InvokeReward();
        Host.Step();
        Assert.False(k.Skins.claim.gameObject.activeSelf);
        Assert.True(Host.Ui.Click(k.Skins.equip));
        Host.Step();

        Assert.Equal(1f, Time.timeScale);
        Assert.False(k.Skins.stage.activeSelf);
        // The game's cameras have the main camera again.
        Assert.True(Vector3.Distance(k.Camera.transform.position, view) < 5f);
        Assert.Equal(1, Progress.GetEquipedSkin());
        Assert.True(m.SkinsObject[1].activeSelf);
    }

    [Fact]
    public void TheTiles_ShowLockedEarnedAndWorn()
    {
        Progress.SetRewardsData(false, 3);
        // Reward keys count from 1 and tiles from 0, so "reward2" marks tile 1 as claimed. With
        // three skins earned, tiles 0 and 2 remain as earned but unclaimed.
        Progress.SetRewardsItemData("reward2", 1f);
        Progress.SetEquipedSkin(1);
        var k = Start();
        Host.Ui.Click(k.Skins.opener);
        Host.Step();
        bool Locked(int j) => k.Skins.tiles[j].transform.Find("Locked")!.gameObject.activeSelf;
        bool Worn(int j) => k.Skins.tiles[j].transform.Find("Worn")!.gameObject.activeSelf;
        bool Fresh(int j) => k.Skins.tiles[j].transform.Find("New")!.gameObject.activeSelf;
        Assert.Equal([false, false, false, true, true, true, true, true], Enumerable.Range(0, 8).Select(Locked));
        Assert.Equal(Enumerable.Range(0, 8).Select(j => j == 1), Enumerable.Range(0, 8).Select(Worn));
        Assert.Equal(Enumerable.Range(0, 8).Select(j => j < 3), k.Skins.unlockBadges.Select(b => b.activeSelf));
        // Earned and not claimed: "NEW".
        Assert.Equal(Enumerable.Range(0, 8).Select(j => j is 0 or 2), Enumerable.Range(0, 8).Select(Fresh));
    }

    [Fact]
    public void ThePopUp_FromTheFillBarButton_ClaimsAndWears()
    {
        // One watched ad adds 0.2, so starting at 0.8 fills the bar and brings up the pop-up for
        // the first skin.
        Progress.SetFillBarAmountData(false, 0.8f);
        var k = Start();
        Assert.True(Host.Ui.Click(k.Fill.watch));
        Ads.InvokeReward();
        Host.RunUntil(() => k.Skins.popUp.activeSelf, 4 * Second);
        Assert.True(k.Skins.previews[0].activeSelf);
        Assert.True(Host.Ui.Click(k.Skins.popUpClaim));
        Ads.InvokeReward();
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(k.Scene.Manager.SkinsObject[0].activeSelf);
        Assert.False(k.Skins.stage.activeSelf);
    }

    [Fact]
    public void TheFillBar_ShowsItsProgress_AndGoesQuietOnceEverySkinIsEarned()
    {
        Progress.SetFillBarAmountData(false, 0.4f);
        // Progress is stored both as a fraction and as a percentage, and the two are set to the
        // same value here.
        Progress.SetRewardPerc(40f);
        var k = Start();
        Host.Step();
        Assert.Equal(0.4f, k.Fill.fill.fillAmount);
        Assert.Equal("40%", k.Fill.percentage.text);
        Host.Ui.Click(k.Fill.watch);
        Ads.InvokeReward();
        Host.Run(3 * Second);
        Assert.Equal("60%", k.Fill.percentage.text);

        Progress.SetRewardsData(false, 6);
        // Failing the stage reloads the scene, so the bar is built again and meets the new count
        // of earned skins.
        k.Scene.Manager.StageFailed();
        RunTestScene.WaitForReload(Host, k.Scene);
        var again = Host.Ui.FindButton("Fill Button");
        Assert.Null(again);
        Assert.NotNull(Host.Ui.Canvases.SelectMany(c => c.GetComponentsInChildren<Text>()).FirstOrDefault(t => t.text == "ALL SKINS EARNED!" && t.isActiveAndEnabled));
    }

    [Theory]
    [InlineData("Shield Offer")]
    [InlineData("Magnet Offer")]
    [InlineData("Upgrade Offer")]
    public void EachOffer_ThroughItsButton_StartsTheRunAfterItsView(string offer)
    {
        var k = Start();
        Host.Run(20);
        Assert.True(Host.Ui.Click(offer));
        Assert.False(k.Scene.Carrier.enabled);
        Ads.InvokeReward();
        Assert.True(k.Scene.Carrier.enabled);
        // The offered number is random, so the expected ball is worked out from the manager's own
        // pick, starting at ball 0.
        if (offer == "Upgrade Offer")
            Assert.Equal(MergeData.UpgradeIndex(k.Scene.Manager.RandomBallUpgardeIndex, 0), k.Scene.Ball.BallIndex);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void APowerUp_ShowsItsAdBadge_OnlyWhereItCostsAnAdvertisement(int levels, bool badge)
    {
        // The level must be saved before the power-up is built and stepped. At level 2 the badge
        // stays hidden, at level 3 it shows.
        Progress.SetLevel(false, levels);
        var p = Host.Build(() => PowerUpKit.Build(PowerUp.PowerUpType.SuperPower, null));
        Host.Step();
        Assert.Equal("PowerUp", p.gameObject.tag);
        Assert.True(p.GetComponent<BoxCollider>()!.isTrigger);
        Assert.Equal(badge, p.AdIcon!.activeSelf);
        Assert.Equal(badge, p.AdText!.activeSelf);
    }

    [Fact]
    public void TheLoadingOverlay_CoversTheSwitch_AndTheNextLevelStartsAfterItsMinimum()
    {
        LoadingOverlayParts? loading = null;
        var scene = RunTestScene.Start(Host, 3, s => { loading = LoadingOverlayKit.Build(); loading.Wire(s.Manager); });
        scene.Manager.LevelCompleted();
        Host.Run(Second + 2);
        scene.Manager.ReloadScene(RunTestScene.Name);
        Host.Step();
        Assert.True(loading!.screen.activeSelf);
        int frames = 0;
        // Ends when a new scene object replaces the current one. The expected 108 to 116 frames
        // are about 1.8 to 1.9 seconds, the least time the overlay stays up.
        while (RunTestScene.Current == scene && frames < 600) { Host.Step(); frames++; }
        Assert.InRange(frames, 108, 116);
    }
}
