/*
 * Drives the ads facade through AdsHarness and judges it by what the two local networks record in
 * their ledgers: requests, failures, shown ads and early closes. A typical test starts the stack,
 * asks for an ad, closes it through the stage and counts again. Tests that need a network to fail
 * set its behaviour before the networks start, or wait for a failed load, because an ad that is
 * already loaded would still be served. Closing an ad queues callbacks, so results are read only
 * after the harness has settled them.
 */
namespace MergeRoll.Game.Tests.Monetization;

/// <summary>The facade over the two local networks: pacing, network order, fallbacks, rewards, the covered game.</summary>
public class AdsFacadeTests : GameTestBase
{
    private readonly AdsHarness _h;

    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own harness with quick load
    /// and close times.
    /// </summary>
    public AdsFacadeTests() => _h = new AdsHarness(Host);

    private void RunSeconds(float seconds) => _h.Seconds(seconds);

    [Theory]
    [InlineData(10, 5f, false)]   // the default delay: a second request 5 s later does nothing
    [InlineData(10, 10.5f, true)]
    [InlineData(3, 4f, true)]     // a shorter delay from the remote settings
    [InlineData(30, 20f, false)]
    public void Interstitials_ArePacedByTheRemoteDelay(int delay, float gap, bool secondShows)
    {
        // Set before the stack starts, so the delay is in place for the first request.
        AdsManager.RemoteSettings = new AdsRemoteSettings { NextInterstitialDelay = delay };
        var ads = _h.Start();
        RunSeconds(0.1f);

        ads.ShowInterstitial("_LevelComplete");
        Assert.Equal(1, _h.Shown(AdKind.Interstitial));
        _h.CloseShownAd();
        // The next ad has to be loaded before the second request; otherwise a refusal could mean
        // an empty network and not the delay.
        Assert.True(_h.Until(() => ads.Applovin!.HasInterstitial(false), 600));
        float closedAt = Time.time;
        // Runs to just short of the gap, then covers what is left. For a gap of 5 that is about
        // 4.8 s and then 0.2 s, counted from the reload.
        RunSeconds(gap - (Time.time - closedAt) - 0.2f);
        // The game clock counts from the request; closing took a few frames already.
        RunSeconds(MathF.Max(0f, gap - (Time.time - closedAt)));

        ads.ShowInterstitial("_LevelComplete");
        Assert.Equal(secondShows ? 2 : 1, _h.Shown(AdKind.Interstitial));
    }

    [Fact]
    public void ARewardedAd_BlocksInterstitialsAndAppOpen_ForTheirDelays()
    {
        var ads = _h.Start();
        ads.ShowRewarded(() => { }, "MultiplyCoins");
        Assert.Equal(1, _h.Shown(AdKind.Rewarded));
        _h.CloseShownAd();

        // Both requests come straight after the rewarded ad closes, while its delays still run.
        ads.ShowInterstitial("_LevelFailed");
        ads.ShowAppOpen();
        Assert.Equal(0, _h.Shown(AdKind.Interstitial));
        Assert.Equal(0, _h.Shown(AdKind.AppOpen));

        RunSeconds(ads.NextAppOpenDelay + 0.5f);
        ads.ShowAppOpen();
        Assert.Equal(1, _h.Shown(AdKind.AppOpen));
    }

    [Fact]
    public void WhileTheTimeScaleIsZero_ThePacingTimersStandStill()
    {
        var ads = _h.Start();
        ads.ShowInterstitial("_LevelComplete");
        _h.CloseShownAd();
        Time.timeScale = 0f;
        // Frames go on while scaled time stands still. These 15 s would outlast the 10 s default
        // delay if the timers used real time.
        RunSeconds(15f);

        ads.ShowInterstitial("_LevelComplete");
        Assert.Equal(1, _h.Shown(AdKind.Interstitial));
        Time.timeScale = 1f;
        // With the scale back at 1, 11 s of game time are enough to pass the delay.
        RunSeconds(11f);
        ads.ShowInterstitial("_LevelComplete");
        Assert.Equal(2, _h.Shown(AdKind.Interstitial));
    }

    [Fact]
    public void TheMediationNetwork_IsAskedFirst_AndTheFallbackServesWhenItHasNothing()
    {
        var ads = _h.Start();
        ads.ShowInterstitial("_LevelComplete");
        Assert.Equal(1, _h.Max.Ledger.Count(AdKind.Interstitial, "shown"));
        _h.CloseShownAd();

        _h.Max.Behaviour(AdKind.Interstitial).fillFailure = 1.0;
        // Waits until the ad in stock is gone and a load has failed, so the mediation network
        // really has nothing to offer.
        Assert.True(_h.Until(() => !ads.Applovin!.HasInterstitial(false) && _h.Max.Ledger.Count(AdKind.Interstitial, "failed") > 0, 600));
        // Clears the pacing; without it the second request would come too soon after the first and
        // be refused.
        ads.ResetInterstitialTime();
        ads.ShowInterstitial("_LevelComplete");

        Assert.Equal(1, _h.Max.Ledger.Count(AdKind.Interstitial, "shown"));
        Assert.Equal(1, _h.Admob.Ledger.Count(AdKind.Interstitial, "shown"));
    }

    [Fact]
    public void AFailedMediationLoad_IsRetriedOnce_ThenOnlyWhenTheFacadeAsks()
    {
        // Set before the networks start so that the very first load fails. Start is not used here,
        // as it would wait for first ads that cannot arrive.
        _h.Max.Behaviour(AdKind.Interstitial).fillFailure = 1.0;
        var ads = _h.Build();
        ads.Initialize_AdNetworks();
        Assert.True(_h.Until(() => ads.Applovin!.isInitialized, 3000));
        RunSeconds(6f);

        // The first load and its one retry 2 s later; no more on their own.
        Assert.Equal(2, _h.Max.Ledger.Count(AdKind.Interstitial, "request"));
        Assert.False(ads.Applovin!.reqInterstitialOnFail);

        // Passing true also asks for a new load, which makes the third request. The 4 s after it
        // leave room for another retry and show that none follows.
        Assert.False(ads.Applovin.HasInterstitial(true));
        RunSeconds(4f);
        Assert.Equal(3, _h.Max.Ledger.Count(AdKind.Interstitial, "request"));
    }

    [Fact]
    public void ARewardedRequest_WithOnlyTheMediationInterstitialReady_ShowsIt_AndPaysWhenItCloses()
    {
        // Neither network can fill a rewarded ad, which leaves an interstitial as the only way to
        // serve the request.
        _h.Max.Behaviour(AdKind.Rewarded).fillFailure = 1.0;
        _h.Admob.Behaviour(AdKind.Rewarded).fillFailure = 1.0;
        var ads = _h.Build();
        ads.Initialize_AdNetworks();
        Assert.True(_h.Until(() => ads.Applovin!.HasInterstitial(false), 3000));
        int paid = 0;

        ads.ShowRewarded(() => paid++, "_BallUpgrade");
        Assert.Equal(1, _h.Max.Ledger.Count(AdKind.Interstitial, "shown"));
        // The reward waits for the close; showing the substitute does not pay yet.
        Assert.Equal(0, paid);
        _h.CloseShownAd();

        Assert.Equal(1, paid);
        var placements = AnalyticsLines("appmetrica.jsonl").Where(l => l.GetProperty("event").GetString() == "Placements").Select(l => l.GetProperty("body").GetString());
        Assert.Contains("{\"RewardedInt\":\"_BallUpgrade\"}", placements);
    }

    [Fact]
    public void ARewardedAdClosedEarly_PaysNothing_AndDropsTheWaitingReward()
    {
        var ads = _h.Start();
        // Stretches the rewarded ad to 5 s so that the close button can be used before the reward
        // is earned.
        _h.Stage.Times.rewardedSeconds = 5f;
        int paid = 0;
        ads.ShowRewarded(() => paid++, "ShieldReward");
        Assert.True(_h.Until(() => _h.Stage.Overlay!.CanClose, 600));
        // Pressed directly, because CloseShownAd waits until a rewarded ad has been earned.
        Assert.True(_h.Stage.PressClose());
        _h.Settle();

        Assert.Equal(0, paid);
        // A callback left here could be paid out by a later ad.
        Assert.Null(ads.OnRewardComplete);
        Assert.Equal(1, _h.Max.Ledger.Count(AdKind.Rewarded, "closed early"));
    }

    [Fact]
    public void ARewardAskedForBetweenACloseAndTheCallbacks_WaitsForItsOwnAd_AndTheEarnedOneIsPaid()
    {
        var ads = _h.Start();
        var paid = new List<string>();
        ads.ShowRewarded(() => paid.Add("first"), "MultiplyCoins");
        var overlay = _h.Stage.Overlay!;
        Assert.True(_h.Until(() => overlay.Ad.Earned && overlay.CanClose, 600));
        // Pressed without settling, so the close and the reward are still queued when the next
        // request comes in.
        Assert.True(_h.Stage.PressClose());

        // The game runs its next frame before the end-of-frame drain brings the close and the reward.
        ads.ShowRewarded(() => paid.Add("second"), "ShieldReward");
        // The mediation interstitial stands in for the rewarded one that is loading again; the
        // interstitial request on the same frame drops the reward it carries.
        ads.ShowInterstitial("_LevelFailed");
        // An ad may or may not be up at this point, and CloseShownAd asserts that one is, hence
        // the check.
        if (_h.Stage.IsShowingFullScreen) _h.CloseShownAd();
        _h.Settle();

        Assert.Equal(["first"], paid);
    }

    [Fact]
    public void WhileAFullScreenAdIsUp_NoGameTimePasses_AudioHolds_AndTheGameGetsNoTouches()
    {
        var ads = _h.Start();
        var probe = new GameObject("Probe").AddComponent<TouchProbe>();
        var source = new GameObject("Music").AddComponent<AudioSource>();
        // A long looping tone keeps a voice playing, since Assert.All would pass on an empty list
        // of voices.
        source.clip = AudioClip.Synth("tone", SynthKind.Tone, new SynthOptions { duration = 30f });
        source.loop = true;
        source.Play();
        Host.Step();

        ads.ShowInterstitial("_LevelComplete");
        // Taken after the request. The time must then match exactly, with no allowance for even
        // one frame over the 40 that follow.
        float time = Time.time;
        int updates = probe.updates;
        Host.Input.PointerDown(3, new Vector2(540f, 300f));
        _h.Frames(30);
        Host.Input.PointerUp(3, new Vector2(540f, 300f));
        _h.Frames(10);

        Assert.True(_h.Stage.IsShowingFullScreen);
        Assert.Equal(time, Time.time);
        Assert.Equal(updates, probe.updates);
        Assert.All(Host.Audio.Voices, v => Assert.True(v.paused));
        _h.CloseShownAd();
        // Read after the close, to show that the touch made under the ad is not delivered late
        // either.
        Assert.Equal(0, probe.touchesSeen);
        Assert.True(Time.time > time);
        Assert.All(Host.Audio.Voices, v => Assert.False(v.paused));
    }

    [Fact]
    public void AChildDirectedBuild_NeverLoadsAppOpenAds_AndFlagsTheNetworks()
    {
        var ads = _h.Build();
        // Has to be set before the networks are initialised, since both must be flagged and no
        // app-open load may start.
        ads.IsForFamily = true;
        ads.Initialize_AdNetworks();
        Assert.True(_h.Until(() => ads.Admob!.isInitialized, 3000));
        _h.Seconds(2f);
        // Tries both ways to an app-open ad, a direct request and the automatic one.
        ads.ShowAppOpen();
        ads.SetAppOpenAutoShow(true);
        _h.Seconds(2f);

        Assert.Equal(0, _h.Max.Ledger.Count(AdKind.AppOpen, "request"));
        Assert.True(_h.Max.IsAgeRestrictedUser);
        Assert.True(_h.Admob.IsAgeRestrictedUser);
    }

    [Fact]
    public void ReturningToTheAppWithinTheQuietTime_ShowsNoAppOpenAd_AfterItDoes()
    {
        var ads = _h.Start();
        // Start does not wait for app-open ads. Without this wait, the zero below could simply
        // mean that none was loaded.
        Assert.True(_h.Until(() => ads.Applovin!.HasAppOpen, 600));
        // Leaving for the policy page starts the quiet time; the app-state event then plays the
        // return.
        ads.VisitPrivacyPolicy();
        _h.Admob.RaiseAppState(true);
        _h.Settle();
        Assert.Equal(0, _h.Shown(AdKind.AppOpen));

        // Gives the ad a visible banner to hide and later restore.
        ads.ShowBanner();
        _h.Seconds(ads.NextAppOpenDelay + 0.5f);
        _h.Admob.RaiseAppState(true);
        Assert.True(_h.Until(() => _h.Stage.IsShowingFullScreen, 60));
        Assert.Equal(1, _h.Shown(AdKind.AppOpen));
        Assert.False(ads.BannerStatus);   // banners step aside for the app-open ad
        _h.CloseShownAd();
        Assert.True(ads.BannerStatus);
    }

    [Fact]
    public void StartUp_ReportsConsentOnEveryLaunch_AndTheVersionOncePerAppVersion()
    {
        _h.Start();
        _h.Seconds(1.5f);
        Restart();
        // A harness keeps the host and services it was built with, so the second launch needs a
        // new one.
        var again = new AdsHarness(Host);
        again.Start();
        _h.Seconds(1.5f);

        var bodies = AnalyticsLines("appmetrica.jsonl").Where(l => l.GetProperty("event").GetString() == "Extras").Select(l => l.GetProperty("body").GetString()).ToList();
        // Counted over both launches: two consent reports, but a single version report.
        Assert.Equal(2, bodies.Count(b => b == "{\"Monetization\":{\"PersonalizedAds\":{\"True\":\"NotRequired\"}}}"));
        Assert.Equal(1, bodies.Count(b => b == "{\"Monetization\":{\"Version\":\"3.0.0\"}}"));
    }

    /// <summary>
    /// Records what game code experiences: updates shows whether its frames run, and touchesSeen
    /// adds up the touches of each frame, so a finger held for several frames counts several times.
    /// </summary>
    private sealed class TouchProbe : Component
    {
        public int updates;
        public int touchesSeen;

        protected override void Update()
        {
            updates++;
            touchesSeen += Input.touchCount;
        }
    }
}
