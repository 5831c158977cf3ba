/*
 * Runs the advertising stack against local networks, with each test setting how those networks
 * behave and then stepping frames until the effect shows. The order matters: load times and
 * failures are set on the harness before Build or Start, because the first loads begin once
 * Initialize_AdNetworks runs. Results are read from the networks' ledgers, which record requests,
 * failures and shown ads, and from the stage, which knows what is on screen. Waits are counted in
 * frames, at sixty to the second.
 */
namespace MergeRoll.Game.Tests.Monetization;

/// <summary>Rules of the running stack: the small-device switch, the child-directed guard, the one retry and the banner hand-over.</summary>
public class AdsStackRulesTests : GameTestBase
{
    private readonly AdsHarness _h;

    public AdsStackRulesTests() => _h = new AdsHarness(Host);

    [Theory]
    [InlineData(2.0f, false, false)]  // at most 2048 MB, switched off remotely
    [InlineData(1.5f, false, false)]
    [InlineData(2.0f, true, true)]
    [InlineData(2.1f, false, true)]   // 2049 MB and more
    public void TheMediationNetwork_StartsOnSmallDevices_OnlyWhenTheSettingsAllow(float gigabytes, bool onSmallDevices, bool starts)
    {
        AdsManager.RemoteSettings = new AdsRemoteSettings { ShowMediationOn2GB = onSmallDevices };
        var ads = _h.Build();
        // The memory size is replaced after Build and before the networks are initialized, so the
        // decision sees the test's figure and not the machine's.
        ads.RamSize = gigabytes;
        ads.Initialize_AdNetworks();
        Assert.True(_h.Until(() => ads.Admob!.isInitialized && ads.Admob.HasInterstitial(false), 3000));
        // The fallback network starts in all four cases and is waited for. The extra second gives
        // the mediation network ample time to start, so its absence afterwards is a decision and
        // not a delay.
        _h.Seconds(1f);

        Assert.Equal(starts, ads.Applovin!.isInitialized);
        Assert.Equal(starts, Host.Logs.Contains("Initializing Applovin..."));
        Assert.Equal(starts, ads.OnMaxBannerLoaded is not null);
        ads.ShowInterstitial("_LevelComplete");
        // The interstitial shows who serves in practice: the mediation network where it started,
        // the fallback where it did not.
        Assert.Equal(starts ? OutsideServices.MaxName : OutsideServices.AdmobName, _h.Stage.ShownAd?.Network.Name);
    }

    [Fact]
    public void AChildDirectedFacade_ShowsNoAppOpenAd_EvenWithOneLoaded()
    {
        var ads = _h.Start();
        // An ad must be loaded first; otherwise the count of zero at the end would prove nothing
        // about the guard.
        Assert.True(_h.Until(() => ads.Applovin!.HasAppOpen, 600));
        ads.IsForFamily = true;

        ads.ShowAppOpen();
        _h.Admob.RaiseAppState(true);
        _h.Settle();
        // Waits out the delay between app-open ads, so that it cannot be what holds back the
        // second attempt.
        _h.Seconds(ads.NextAppOpenDelay + 1f);
        ads.ShowAppOpen();
        _h.Settle();

        Assert.Equal(0, _h.Shown(AdKind.AppOpen));
        Assert.False(_h.Stage.IsShowingFullScreen);
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void AFailedMediationLoad_IsRetriedOnce_TwoSecondsAfterTheFailureArrived(AdKind kind)
    {
        _h.Max.Behaviour(kind).fillFailure = 1.0;
        var ads = _h.Build();
        ads.Initialize_AdNetworks();
        Assert.True(_h.Until(() => _h.Max.Ledger.Count(kind, "failed") == 1, 3000));
        // The ledger notes the failure before its callback has reached the main thread; settling
        // lets it arrive, and the clock is read after that.
        _h.Settle();
        float failedAt = _h.Stage.Now;

        _h.Seconds(1.9f);
        Assert.Equal(1, _h.Max.Ledger.Count(kind, "request"));
        _h.Seconds(0.2f);
        var requests = _h.Max.Ledger.Requests.Where(r => r.Kind == kind).ToList();
        Assert.Equal(2, requests.Count);
        // Settling steps a few frames after the failure arrived, so the measured gap may fall
        // short of two seconds by up to three frames: 3/60 is 0.05, which gives 1.95 to 2.
        Assert.InRange(requests[1].RealTime - failedAt, 2f - 3f / 60f, 2f);
        // The second request fails too, as the failure rate is still 1.0; five quiet seconds show
        // that no third one follows.
        _h.Seconds(5f);
        Assert.Equal(2, _h.Max.Ledger.Count(kind, "request"));
    }

    [Fact]
    public void TheMediationBanner_TakesOverFromTheFallbackOnce_ItLoads()
    {
        // Four seconds of loading leave a window in which only the fallback can have a banner.
        _h.Max.Behaviour(AdKind.Banner).loadSecondsMin = _h.Max.Behaviour(AdKind.Banner).loadSecondsMax = 4f;
        var ads = _h.Start(waitForFirstLoads: false);
        Assert.False(ads.Applovin!.bannerLoaded);
        ads.ShowBanner();
        Assert.True(_h.Until(() => _h.Stage.VisibleBanners.Any(), 600));
        Assert.Equal([OutsideServices.AdmobName], _h.Stage.VisibleBanners.Select(b => b.Network.Name));

        Assert.True(_h.Until(() => ads.Applovin!.bannerLoaded, 600));
        _h.Settle();

        Assert.Equal([OutsideServices.MaxName], _h.Stage.VisibleBanners.Select(b => b.Network.Name));
        // The strip counts as shown for the stack as a whole, while the fallback's own banner must
        // be off, or two would overlap.
        Assert.False(ads.Admob!.BannerStatus);
        Assert.True(ads.BannerStatus);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedMediationBanner_HandsTheStripToTheFallback_OnlyWhenOneIsWanted(bool wanted)
    {
        _h.Max.Behaviour(AdKind.Banner).fillFailure = 1.0;
        // The failure comes only after four seconds, so ShowBanner has been called by then and the
        // hand-over is decided by the wish already on record.
        _h.Max.Behaviour(AdKind.Banner).loadSecondsMin = _h.Max.Behaviour(AdKind.Banner).loadSecondsMax = 4f;
        var ads = _h.Start(waitForFirstLoads: false);
        if (wanted) ads.ShowBanner();
        Assert.True(_h.Until(() => _h.Max.Ledger.Count(AdKind.Banner, "failed") == 1, 600));
        _h.Settle();
        _h.Seconds(1f);

        // Without a wish for a banner the failure must not bring one up.
        Assert.Equal(wanted ? [OutsideServices.AdmobName] : [], _h.Stage.VisibleBanners.Select(b => b.Network.Name));
        Assert.Equal(wanted, ads.Admob!.BannerStatus);
        Assert.False(ads.Applovin!.bannerLoaded);
    }

    [Fact]
    public void TheInGameAdsService_StartsWithTheSceneCamera_AndGetsEachNewScenesCamera()
    {
        Camera? a = null, b = null;
        // The factories keep the camera each scene creates, so the service can be compared with
        // the very instance.
        Host.Scenes.Register("A", () => a = new GameObject("Camera A") { tag = "MainCamera" }.AddComponent<Camera>());
        Host.Scenes.Register("B", () => b = new GameObject("Camera B") { tag = "MainCamera" }.AddComponent<Camera>());
        SceneManager.LoadScene("A");
        Host.Step();
        _h.Build();
        Host.Step();
        var service = (LocalInGameAds)_h.Services.InGameAds!;
        Assert.True(service.Initialized);
        Assert.Same(a, service.MainCamera);

        SceneManager.LoadScene("B");
        Host.Step();
        Assert.Same(b, service.MainCamera);
    }
}
