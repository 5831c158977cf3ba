/*
 * Drives the advertisement facade against simulated mediation and fallback networks to check which
 * request is paid, how often, and when the next full-screen ad may come up. A test first limits
 * which network can fill which kind of ad, then starts the networks, requests a show, looks at the
 * ad on the stage and closes it. Its verdict comes from the callbacks that were paid, the
 * placements written to the analytics log and the networks' own counts. Failure rates are set
 * before the networks start, so that the first loads already meet them. xUnit builds a new
 * instance for each test case, so the harness field is not shared between cases.
 */
using ArcadeIdle;
using MergeRoll.Game.Tests.Idle;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Monetization;

/// <summary>
/// The reward contract through the real networks' callbacks: requests made while an advertisement is
/// up, the fallback rewarded advertisement, repeated callbacks, pacing after every full-screen kind,
/// and a rewarded spot of the idle framework.
/// </summary>
public class RewardContractTests : GameTestBase
{
    private readonly AdsHarness _h;

    public RewardContractTests() => _h = new AdsHarness(Host);

    /// <summary>
    /// Names the source that must answer a rewarded request: the mediation's rewarded ad, its
    /// interstitial standing in for one, or the fallback network's rewarded ad.
    /// </summary>
    public enum Server { MediationRewarded, MediationInterstitial, FallbackRewarded }

    /// <summary>Leaves only <paramref name="server"/> able to serve a rewarded request.</summary>
    private AdsManager StartWith(Server server)
    {
        // A failure rate of 1.0 leaves the mediation without that kind of ad. The cases build on
        // each other: MediationInterstitial loses the rewarded ad, FallbackRewarded loses the
        // interstitial as well, and MediationRewarded loses nothing.
        if (server != Server.MediationRewarded) _h.Max.Behaviour(AdKind.Rewarded).fillFailure = 1.0;
        if (server == Server.FallbackRewarded) _h.Max.Behaviour(AdKind.Interstitial).fillFailure = 1.0;
        var ads = _h.Build();
        ads.Initialize_AdNetworks();
        // The fallback case also waits for the mediation to finish initializing. Otherwise the
        // fallback could be chosen merely because the mediation had not started yet, which would
        // prove nothing about the order of preference.
        Func<bool> ready = server switch
        {
            Server.MediationRewarded => () => ads.Applovin!.HasRewarded(false),
            Server.MediationInterstitial => () => ads.Applovin!.HasInterstitial(false),
            _ => () => ads.Admob!.HasRewarded(false) && ads.Applovin!.isInitialized,
        };
        Assert.True(_h.Until(ready, 3000), $"{server} did not load");
        _h.Frames(30);
        return ads;
    }

    /// <summary>
    /// Reads the placement events back from the analytics file in the order they were written. The
    /// body is itself a JSON string, so the tests compare it as raw text, quotes and braces
    /// included.
    /// </summary>
    private List<string?> Placements() => AnalyticsLines("appmetrica.jsonl")
        .Where(l => l.GetProperty("event").GetString() == "Placements").Select(l => l.GetProperty("body").GetString()).ToList();

    [Theory]
    [InlineData(Server.MediationRewarded, "{\"Rewarded\":\"MultiplyCoins\"}")]
    [InlineData(Server.MediationInterstitial, "{\"RewardedInt\":\"MultiplyCoins\"}")]
    [InlineData(Server.FallbackRewarded, "{\"Rewarded\":\"MultiplyCoins\"}")]
    public void RequestsInTheFrameOfAShow_AreNotServed_AndTheAdOnScreenKeepsItsRewardAndPlacement(Server server, string placement)
    {
        var ads = StartWith(server);
        var paid = new List<string>();

        ads.ShowRewarded(() => paid.Add("first"), "MultiplyCoins");
        // No frame is stepped between the first request and the four that follow, so they all meet
        // the ad in the very frame it came up.
        var shown = _h.Stage.ShownAd;
        Assert.NotNull(shown);
        ads.ShowRewarded(() => paid.Add("second"), "ShieldReward");
        ads.ShowInterstitial("_LevelComplete");
        ads.ShowInterstitial(() => paid.Add("third"), "RewardSkin");
        ads.ShowAppOpen();
        Assert.Same(shown, _h.Stage.ShownAd);
        _h.CloseShownAd();

        Assert.Equal(["first"], paid);
        Assert.Equal([placement], Placements());
        Assert.Null(ads.OnRewardComplete);
        // Both kinds are added up because the served ad is a rewarded one in two cases and an
        // interstitial in the other. The sum stays 1 in each of them.
        Assert.Equal(1, _h.Shown(AdKind.Rewarded) + _h.Shown(AdKind.Interstitial));
        // A request that reached the network while an ad was up would log this error, so its
        // absence shows that the extra requests were stopped earlier.
        Assert.DoesNotContain(Host.Logs.Errors, e => e.Contains("failed to show"));
    }

    [Fact]
    public void ARewardPaidWhileItsAdIsUp_CannotStartAnother_ButAnInterstitialsCloseReward_Can()
    {
        var ads = StartWith(Server.MediationInterstitial);
        var paid = new List<string>();
        // The reward itself asks for another ad, so the second request is made from inside the
        // first one's callback.
        void Nested() { paid.Add("first"); ads.ShowRewarded(() => paid.Add("nested"), "ShieldReward"); }

        ads.ShowRewarded(Nested, "MultiplyCoins");
        _h.CloseShownAd();

        // Paid at the close: the ad is gone, so the request made from the reward is served.
        Assert.Equal(["first"], paid);
        // The nested request may find no interstitial loaded yet. The wait therefore ends either
        // when its ad is already up or when a new interstitial is ready, and in the second case
        // the request is repeated below.
        Assert.True(_h.Until(() => _h.Stage.IsShowingFullScreen || ads.Applovin!.HasInterstitial(false), 600));
        if (!_h.Stage.IsShowingFullScreen) ads.ShowRewarded(() => paid.Add("nested"), "ShieldReward");
        _h.CloseShownAd();
        Assert.Equal(["first", "nested"], paid);
        Assert.Equal(["{\"RewardedInt\":\"MultiplyCoins\"}", "{\"RewardedInt\":\"ShieldReward\"}"], Placements());
    }

    [Fact]
    public void AShowTheNetworkRefuses_PaysNothing_AndLeavesNothingForTheNextClose()
    {
        var ads = StartWith(Server.MediationRewarded);
        // StartWith waited for the rewarded ad alone. The interstitial must be loaded too, or the
        // refusal below could come from a missing ad instead of from the ad on screen.
        Assert.True(_h.Until(() => ads.Applovin!.HasInterstitial(false), 600));
        var paid = new List<string>();
        ads.ShowRewarded(() => paid.Add("rewarded"), "MultiplyCoins");
        // Straight to the adapter, past the facade: the network refuses, another ad is up.
        ads.OnRewardComplete = () => paid.Add("refused");
        ads.Applovin!.ShowInterstitial();
        // With this field empty, the payment for the first ad, which the final check still
        // expects, has to come from a callback kept elsewhere since its show began. It also means
        // the refused reward is not waiting here when the ad closes.
        ads.OnRewardComplete = null;
        _h.CloseShownAd();
        Assert.Contains(Host.Logs.Errors, e => e.StartsWith("Applovin interstitial failed to show", StringComparison.Ordinal));

        // Lifts the delay that the rewarded ad has just started. The interstitial below must come
        // up at once, because its close is the moment at which a leftover reward would be paid.
        ads.ResetInterstitialTime();
        ads.ShowInterstitial("_LevelComplete");
        Assert.Equal(AdKind.Interstitial, _h.Stage.ShownAd?.Kind);
        _h.CloseShownAd();

        Assert.Equal(["rewarded"], paid);
        Assert.Equal(["{\"Rewarded\":\"MultiplyCoins\"}", "{\"Interstitial\":\"_LevelComplete\"}"], Placements());
    }

    [Fact]
    public void AskingTheFallbackForAds_WhileItsAdIsUp_DoesNotDestroyIt()
    {
        var ads = StartWith(Server.FallbackRewarded);
        int paid = 0;
        ads.ShowRewarded(() => paid++, "_BallUpgrade");
        var shown = _h.Stage.ShownAd!;
        Assert.Equal(OutsideServices.AdmobName, shown.Network.Name);
        // Taken while the ad is up, as the baseline for the check that asking again sends no new
        // load request.
        int requests = _h.Admob.Ledger.Count(AdKind.Rewarded, "request");

        // Asks several times with frames in between, so that a reload started by one question
        // would have time to replace the ad before the next.
        for (int i = 0; i < 3; i++)
        {
            Assert.False(ads.Admob!.HasRewarded(true));
            _h.Frames(5);
        }

        Assert.Same(shown, _h.Stage.ShownAd);
        Assert.True(shown.IsShowing);
        Assert.Equal(requests, _h.Admob.Ledger.Count(AdKind.Rewarded, "request"));
        _h.CloseShownAd();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void AskingTheFallbackForAnInterstitial_WhileItsInterstitialIsUp_DoesNotDestroyIt()
    {
        // Here the mediation loses its interstitial but keeps its rewarded ad, a combination
        // StartWith does not offer. The fallback's interstitial is then the one left to serve the
        // request.
        _h.Max.Behaviour(AdKind.Interstitial).fillFailure = 1.0;
        var ads = _h.Build();
        ads.Initialize_AdNetworks();
        Assert.True(_h.Until(() => ads.Admob!.HasInterstitial(false) && ads.Applovin!.isInitialized, 3000));
        int paid = 0;
        ads.ShowInterstitial(() => paid++, "RewardSkin");
        var shown = _h.Stage.ShownAd!;
        Assert.Equal((OutsideServices.AdmobName, AdKind.Interstitial), (shown.Network.Name, shown.Kind));

        Assert.False(ads.Admob!.HasInterstitial(true));
        _h.Frames(10);

        Assert.Same(shown, _h.Stage.ShownAd);
        // The count of one is the load made at startup, so the question asked during the show
        // added none.
        Assert.Equal(1, _h.Admob.Ledger.Count(AdKind.Interstitial, "request"));
        _h.CloseShownAd();
        Assert.Equal(1, paid);
        Assert.Equal(["{\"RewardedInt\":\"RewardSkin\"}"], Placements());
    }

    [Theory]
    [InlineData(Server.MediationRewarded)]
    [InlineData(Server.FallbackRewarded)]
    public void ARepeatedEarnedCallback_PaysOnce(Server server)
    {
        // Both networks repeat the callback, so the setting holds whichever of them serves the
        // case. It has to be in place before StartWith loads the first ad.
        _h.Max.Behaviour(AdKind.Rewarded).repeatRewardCallbacks = 2;
        _h.Admob.Behaviour(AdKind.Rewarded).repeatRewardCallbacks = 2;
        var ads = StartWith(server);
        int paid = 0;

        ads.ShowRewarded(() => paid++, "MagnetReward");
        Assert.Equal(AdKind.Rewarded, _h.Stage.ShownAd!.Kind);
        _h.CloseShownAd();
        // The next rewarded request is paid by its own advertisement only.
        int second = 0;
        // The && binds before the ||, so the wait ends when an ad is ready and the delay is over,
        // or in any event once game time passes 30 seconds.
        Assert.True(_h.Until(() => ads.HasRewarded && ads.ReadyForNextInterstitial || Time.time > 30f, 3000));
        ads.ShowRewarded(() => second++, "ShieldReward");
        if (_h.Stage.IsShowingFullScreen) _h.CloseShownAd();

        Assert.Equal(1, paid);
        // The second reward is expected only if a second rewarded ad was really shown. If none
        // came up, the request must have paid nothing.
        Assert.Equal(_h.Shown(AdKind.Rewarded) > 1 ? 1 : 0, second);
    }

    [Theory]
    [InlineData(Server.FallbackRewarded)]
    [InlineData(Server.MediationRewarded)]
    public void TheFallbackRewarded_IsShownWhenTheMediationHasNone_AndEveryRewardedAdPacesTheNextAds(Server server)
    {
        var ads = StartWith(server);
        int paid = 0;
        ads.ShowRewarded(() => paid++, "Ability");
        Assert.Equal(server == Server.FallbackRewarded ? OutsideServices.AdmobName : OutsideServices.MaxName, _h.Stage.ShownAd!.Network.Name);
        _h.CloseShownAd();
        Assert.Equal(1, paid);

        // Both requests come straight after the close, inside the delay, so neither may bring up
        // an ad.
        ads.ShowInterstitial("_LevelFailed");
        ads.ShowAppOpen();
        Assert.False(_h.Stage.IsShowingFullScreen);
        _h.Seconds(AdsManager.RemoteSettings.NextInterstitialDelay + 0.5f);
        // The mediation's interstitial still fails in this case, so the one awaited below has to
        // come from the fallback, which is now set to fill its requests.
        if (server == Server.FallbackRewarded) _h.Admob.Behaviour(AdKind.Interstitial).fillFailure = 0;
        Assert.True(_h.Until(() => ads.HasInterstitial, 600));
        ads.ShowInterstitial("_LevelFailed");
        Assert.True(_h.Stage.IsShowingFullScreen);
    }

    [Fact]
    public void AnAppOpenAd_PacesTheNextInterstitial()
    {
        var ads = StartWith(Server.MediationRewarded);
        Assert.True(_h.Until(() => ads.Applovin!.HasAppOpen, 600));
        ads.ShowAppOpen();
        Assert.Equal(AdKind.AppOpen, _h.Stage.ShownAd!.Kind);
        _h.CloseShownAd();

        ads.ShowInterstitial("_LevelComplete");
        Assert.False(_h.Stage.IsShowingFullScreen);
        _h.Seconds(AdsManager.RemoteSettings.NextInterstitialDelay + 0.5f);
        ads.ShowInterstitial("_LevelComplete");
        Assert.Equal(AdKind.Interstitial, _h.Stage.ShownAd?.Kind);
    }

    [Fact]
    public void ARewardedUpgradeSpot_OffersOneAdPerVisit_AndGrantsOneLevelWhenEarned()
    {
        var ads = StartWith(Server.MediationRewarded);
        UpgradeParts? up = null;
        var world = IdleWorld.Boot(Host, 0, w =>
        {
            up = UpgradeKit.Build(new UpgradeLayout { id = 7, name = "Speed", price = 100, increase = 1.5f, maxLevel = 3, saveKey = "speed" });
            up.item._useRewarded = true;
            return [up.item];
        });
        var levels = new List<int>();
        // Records the levels the spot reports, so a second grant during the same visit would
        // appear as a second entry.
        up!.item.OnUpgradeItem.AddListener(levels.Add);

        world.Walk(Vector3.Zero);
        Assert.True(_h.Until(() => _h.Stage.IsShowingFullScreen, 300), "the spot offered no advertisement");
        _h.CloseShownAd();
        // The player stays on the spot: no second advertisement, no second level.
        _h.Seconds(ads.NextAppOpenDelay + AdsManager.RemoteSettings.NextInterstitialDelay + 1f);

        Assert.False(_h.Stage.IsShowingFullScreen);
        Assert.Equal(1, _h.Shown(AdKind.Rewarded) + _h.Shown(AdKind.Interstitial));
        Assert.Equal([1], levels);
        Assert.Equal(["{\"Rewarded\":\"speed_Unlock\"}"], Placements());
    }
}
