/*
 * Drives AdsManager alone, without starting the ad networks, and checks the state it records for
 * each request. Banner calls are judged by their wanted-state flags, and rewarded calls by the one
 * waiting callback that InvokeReward pays out. The placement name is read back from
 * AnalyticsManager, where the manager leaves it for later reports. Time passes through Host steps,
 * so pacing and scene loads need a step or a run before they can be checked.
 */
namespace MergeRoll.Game.Tests.Monetization;

public class AdsManagerTests : GameTestBase
{
    private readonly AdsManager _ads;

    /// <summary>
    /// xUnit builds the class anew for each test, so no waiting reward or banner flag carries over
    /// on this instance.
    /// </summary>
    public AdsManagerTests()
    {
        _ads = new GameObject("Ads").AddComponent<AdsManager>();
    }

    [Fact]
    public void Instance_IsSetWhenCreatedAndOutlivesSceneLoads()
    {
        Host.Scenes.Register("Run", () => new GameObject("Level"));
        _ads.ShowBanner();

        SceneManager.LoadScene("Run");
        Host.Step();

        Assert.Same(_ads, AdsManager.Instance);
        Assert.True(AdsManager.Instance.IsAlive());
        Assert.True(AdsManager.Instance.BannerStatus);
    }

    [Fact]
    public void Reward_RunsOnlyThroughInvokeRewardAndAtMostOnce()
    {
        int paid = 0;
        _ads.ShowRewarded(() => paid++, "MultiplyCoins");

        // Letting 120 steps pass shows that time alone does not pay the reward; only the
        // InvokeReward calls below do.
        Host.Run(120);
        Assert.Equal(0, paid);
        Assert.Equal("MultiplyCoins", AnalyticsManager.PlacementName);

        _ads.InvokeReward();
        _ads.InvokeReward();

        Assert.Equal(1, paid);
        Assert.Null(_ads.OnRewardComplete);
    }

    [Fact]
    public void WaitingReward_IsDroppedByAnInterstitialRequest()
    {
        int paid = 0;
        _ads.ShowRewarded(() => paid++, "_BallUpgrade");

        // This request carries no callback, yet it still empties the reward slot, so the
        // InvokeReward that follows finds nothing to pay.
        _ads.ShowInterstitial("_LevelFailed");
        _ads.InvokeReward();

        Assert.Equal(0, paid);
        Assert.Equal("_LevelFailed", AnalyticsManager.PlacementName);
        Assert.Equal(AdFormat.Interstitial, _ads.InterstitialType);
    }

    [Fact]
    public void WaitingReward_IsReplacedByALaterRewardedRequest()
    {
        var paid = new List<string>();
        _ads.ShowRewarded(() => paid.Add("first"), "ShieldReward");
        _ads.ShowRewarded(() => paid.Add("second"), "MagnetReward");

        _ads.InvokeReward();

        Assert.Equal(["second"], paid);
        Assert.Equal("MagnetReward", AnalyticsManager.PlacementName);
    }

    [Fact]
    public void RewardThatAsksForAnotherReward_LeavesTheNewOneWaiting()
    {
        var paid = new List<string>();
        // The callback stores a new reward while it is itself being paid. The slot therefore has
        // to be emptied before the callback runs; clearing it afterwards would wipe "second".
        _ads.ShowRewarded(() =>
        {
            paid.Add("first");
            _ads.ShowRewarded(() => paid.Add("second"), "Ability");
        }, "RewardSkin");

        _ads.InvokeReward();
        Assert.Equal(["first"], paid);
        _ads.InvokeReward();

        Assert.Equal(["first", "second"], paid);
    }

    [Fact]
    public void FailingReward_IsLoggedAndCleared()
    {
        _ads.ShowRewarded(() => throw new InvalidOperationException("bad reward"), "Reward FillBar");

        // The exception must stay inside InvokeReward, since one that escaped would fail the test
        // here, before the slot and the log are checked.
        _ads.InvokeReward();

        Assert.Null(_ads.OnRewardComplete);
        Assert.Contains(Host.Logs.Errors, e => e.Contains("bad reward"));
    }

    [Fact]
    public void RewardBearingInterstitial_IsATypeOfItsOwnAndIgnoresPacing()
    {
        // Starting from 100 makes the final 0 meaningful: the overload with a callback goes ahead
        // despite the running timer and resets it.
        _ads.InterstitialTimer = 100f;
        _ads.ShowInterstitial(() => { }, "_LevelComplete");

        Assert.Equal(AdFormat.RewardedInt, _ads.InterstitialType);
        Assert.Equal(0f, _ads.InterstitialTimer);
    }

    [Fact]
    public void HideAllThenResume_BringsBackOnlyWhatWasWantedAndNeverTheCollapsible()
    {
        _ads.ShowBanner();
        _ads.ShowCollapsibleBanner();

        // Hiding turns the flags off but remembers what was on. The banner returns on resume, the
        // MREC was never asked for, and the collapsible stays off although it was showing.
        _ads.HideAllBanners();
        Assert.False(_ads.BannerStatus || _ads.MrecStatus || _ads.CollapStatus);
        _ads.ResumeAllBanners();

        Assert.True(_ads.BannerStatus);
        Assert.False(_ads.MrecStatus);
        Assert.False(_ads.CollapStatus);
    }

    [Fact]
    public void BannerOperations_RecordTheWantedStates()
    {
        _ads.ShowCollapsibleBanner();
        _ads.DestroyCollapsibleBanner();
        Assert.False(_ads.CollapStatus);

        _ads.ShowMREC();
        Assert.True(_ads.MrecStatus);
        _ads.DestroyMREC();
        Assert.False(_ads.MrecStatus);

        _ads.ShowBanner();
        _ads.HideBanner();
        Assert.False(_ads.BannerStatus);
    }

    [Fact]
    public void AppOpenAutoShow_IsSkippedOnTheVeryFirstLaunchOnly()
    {
        // The first call finds no stored launch mark, so it writes 1 and leaves auto show off. The
        // second call finds the mark and applies the value.
        _ads.SetAppOpenAutoShow(true);
        Assert.False(_ads.AppOpenAutoShow);
        Assert.Equal(1, Store.GetInt(AdsManager.FirstLaunchKey));

        _ads.SetAppOpenAutoShow(true);
        Assert.True(_ads.AppOpenAutoShow);
    }

    [Fact]
    public void InterstitialPacing_UsesTheRemoteDelayOnTheGameClock()
    {
        AdsManager.RemoteSettings = new AdsRemoteSettings { NextInterstitialDelay = 2 };
        Host.Step();

        _ads.ExtendInterstitialTime();
        Assert.False(_ads.ReadyForNextInterstitial);
        Host.Run(121);

        Assert.True(_ads.ReadyForNextInterstitial);
    }

    [Fact]
    public void RewardedWithoutInternet_TellsThePlayerAndHoldsNothing()
    {
        var paid = new List<string>();
        _ads.ShowRewarded(() => paid.Add("online"), "ShieldReward");
        ApplicationState.For(Host).reachabilityOverride = NetworkReachability.NotReachable;

        // The offline request is refused before it touches the slot or the placement, so the
        // earlier "online" reward is still there to be paid.
        _ads.ShowRewarded(() => paid.Add("offline"), "MagnetReward");
        _ads.InvokeReward();

        Assert.Equal(["online"], paid);
        Assert.Equal([AdsManager.NoInternetMessage], OutsideServices.For(Host).Stage.ToastHistory);
        Assert.Equal("ShieldReward", AnalyticsManager.PlacementName);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("", false)]
    public void PrivacyPolicy_OpensTheAddressWhenThereIsOne(string address, bool opened)
    {
        _ads.PrivacyPolicy = address;

        _ads.VisitPrivacyPolicy();

        // Exactly one of two things happens: the address is opened, or the toast appears. The
        // app-open timer is raised in both cases.
        Assert.Equal(opened ? [address] : [], ApplicationState.For(Host).OpenedUrls);
        Assert.Equal(!opened, OutsideServices.For(Host).Stage.ToastHistory.Contains("PrivacyPolicy is missing!"));
        Assert.True(_ads.AppOpenTimer > 0f);
    }
}
