/*
 * Runs the start-up sequence from the default scene through the policy panel and the ad networks
 * to the boot scene, and checks what carries over from one launch to the next. The tests share the
 * harness _h, which belongs to the current run of the host. A relaunch restarts the host, builds a
 * new harness and registers the scenes again, in that order, before LoadGate may load the first
 * scene. From there a test polls with _h.Until or lets time pass, and reads the outcome from
 * AdsManager, the stored preferences, the logs and the ad stage.
 */
using MergeRoll.Monetization;
using MergeRoll.Run;
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Monetization;

/// <summary>The start-up gate as the program registers it: gate, boot screen, runner.</summary>
public class GateTests : GameTestBase
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// Replaced on a relaunch and at the start of the timing test, so read the field again after
    /// either and keep no older harness in a local.
    /// </summary>
    private AdsHarness _h;

    public GateTests(ITestOutputHelper output)
    {
        _output = output;
        _h = new AdsHarness(Host);
        Register();
    }

    private void Register() => GameScenes.RegisterAll(Host.Scenes, new GameOptions());

    /// <summary>
    /// The restart has to come first, because the harness and the scene registration both take the
    /// Host it leaves behind. Stored preferences survive it, and the tests depend on that: a policy
    /// accepted before a relaunch counts as accepted after it.
    /// </summary>
    private void Relaunch(ConsentRegion region = ConsentRegion.Other, bool quick = true)
    {
        Restart();
        _h = new AdsHarness(Host, region, quick);
        Register();
    }

    /// <summary>
    /// Steps twice after the load because callers look for the panel and the AdsManager straight
    /// afterwards, without polling.
    /// </summary>
    private void LoadGate()
    {
        SceneManager.LoadScene(GameScenes.DefaultScene);
        Host.Step();
        Host.Step();
    }

    /// <summary>
    /// Root objects of whichever scene holds the AdsManager, so it can be called only once that
    /// instance exists.
    /// </summary>
    private static GameObject[] Persistent() => AdsManager.Instance!.gameObject.Scene!.GetRootGameObjects();

    private static string Active => SceneManager.GetActiveScene().name;

    private static bool PanelShown => EngineHost.Current!.Ui.FindButton(SplashPolicyPanel.AcceptButtonName) is not null;

    [Fact]
    public void AFirstLaunch_ShowsThePolicyOnce_AndADoubleAcceptCountsOnce()
    {
        LoadGate();
        Assert.True(PanelShown);
        // Two seconds with the panel open show that time alone does not start the ads; the accept
        // has to come first.
        _h.Seconds(2f);
        Assert.False(AdsManager.Instance!.Initialized);

        Assert.True(Host.Ui.Click(SplashPolicyPanel.AcceptButtonName));
        // The second accept goes to the manager directly, with no step after the click, so both
        // land in the same frame.
        SplashManager.Current!.Accept();
        Host.Step();

        Assert.False(PanelShown);
        Assert.True(AdsManager.Instance.Initialized);
        Assert.DoesNotContain(Host.Logs.Errors, e => e.Contains("already Initialized"));
        Assert.Equal(1, Prefs.GetInt(AdConstants.PrivacyPolicyKey));
        Assert.True(_h.Until(() => Active == BootScene.Name, 120));

        // On the second launch the stored 1 takes the place of the click: no panel appears, and
        // the ads are already initialised after LoadGate's two steps.
        Relaunch();
        LoadGate();
        Assert.False(PanelShown);
        Assert.True(AdsManager.Instance!.Initialized);
    }

    [Fact]
    public void ThePolicyButton_OpensThePolicy_AndLeavesThePanel()
    {
        LoadGate();
        Assert.True(Host.Ui.Click(SplashPolicyPanel.PolicyButtonName));
        Host.Step();

        // The whole list is compared, so a second opening from the one click would fail too.
        Assert.Equal(["https://example.com/mergeroll/privacy"], ApplicationState.For(Host).OpenedUrls);
        Assert.True(PanelShown);
        Assert.False(AdsManager.Instance!.Initialized);
    }

    [Fact]
    public void ARemoteConfigNamingOtherUnits_IsStored_AndTheSecondLaunchShowsAdsFromThem()
    {
        // Written before the gate loads, so the file is in place when the fetch looks for it.
        File.WriteAllText(Path.Combine(DataFolder, "remote_config.json"), """
            { "AdsSettings": { "ShowInternetPopup": true, "ShowMediationOn2GB": true, "NextInterstitialDelay": 3, "Levels": [1, 0, 1] },
              "AdmobSettings": { "BannerID": "tester-banner", "MrecID": "tester-mrec", "InterstitialID": "tester-interstitial",
                                 "RewardedID": "tester-rewarded", "AppOpenID": "tester-appopen", "CollapsibleID": "tester-collapsible" } }
            """);
        // The same value an accept stores, so this launch goes past the panel without a click.
        Prefs.SetInt(AdConstants.PrivacyPolicyKey, 1);
        LoadGate();
        // The gate hands over at once; the loader outlives it until the fetch has answered.
        Assert.True(_h.Until(() => Active == BootScene.Name, 120));
        Assert.True(_h.Until(() => Prefs.GetString(FetchAdmobAdUnits.AdUnitsKey).Contains("tester-banner"), 1200), "the fetched units were not stored");
        Assert.True(_h.Until(() => !Persistent().Any(go => go.GetComponent<FetchAdmobAdUnits>() is not null), 600), "the loader did not go once it had answered");
        Assert.Equal(3, AdsManager.RemoteSettings.NextInterstitialDelay);
        // Levels is indexed from zero: in [1, 0, 1], index 2 gives 1 and index 1 gives 0.
        Assert.Equal(1, AdsManager.RemoteSettings.LevelSwitch(2));
        Assert.Equal(0, AdsManager.RemoteSettings.LevelSwitch(1));

        // The second launch: the tester's file is gone, the stored units stay in force.
        File.Delete(Path.Combine(DataFolder, "remote_config.json"));
        Relaunch();
        // MAX gets no fill for these three kinds, which leaves Admob, the network whose units the
        // config names, to serve them. The rates are set before LoadGate so that the first loads
        // already meet them.
        _h.Max.Behaviour(AdKind.Interstitial).fillFailure = 1.0;
        _h.Max.Behaviour(AdKind.Rewarded).fillFailure = 1.0;
        _h.Max.Behaviour(AdKind.Banner).fillFailure = 1.0;
        LoadGate();
        var ads = AdsManager.Instance!;
        // A later launch may open with an app-open advertisement over the boot screen; the player closes it.
        Assert.True(_h.Until(() =>
        {
            if (_h.Stage.ShownAd is { Kind: AdKind.AppOpen }) _h.Stage.PressClose();
            return ads.Admob!.isInitialized && ads.Admob.HasInterstitial(false) && ads.Admob.HasRewarded(false) && !_h.Stage.IsShowingFullScreen;
        }, 1200));
        _h.Settle();
        Assert.Equal(("tester-banner", "tester-mrec", "tester-interstitial", "tester-rewarded", "tester-collapsible"),
            (ads.BannerID, ads.MrecID, ads.InterstitialID, ads.RewardedID, ads.CollapsibleID));

        ads.ResetInterstitialTime();
        ads.ShowInterstitial("_LevelComplete");
        Assert.Equal("tester-interstitial", _h.Stage.ShownAd?.UnitId);
        // Each full-screen advertisement is closed before the next request, so ShownAd below can
        // only be the new one.
        _h.CloseShownAd();
        ads.ShowRewarded(() => { }, "MultiplyCoins");
        Assert.Equal("tester-rewarded", _h.Stage.ShownAd?.UnitId);
        _h.CloseShownAd();
        ads.ShowBanner();
        ads.ShowMREC();
        ads.ShowCollapsibleBanner();
        Assert.True(_h.Until(() => _h.Stage.VisibleBanners.Count() == 3, 600));
        // Sorted, so the order in which the three banners came up does not matter.
        Assert.Equal(["tester-banner", "tester-collapsible", "tester-mrec"], _h.Stage.VisibleBanners.Select(b => b.UnitId).Order());
        Assert.DoesNotContain(_h.Admob.Ledger.Requests, r => r.UnitId.StartsWith("placeholder-", StringComparison.Ordinal));
        Assert.Contains("tester-banner", Prefs.GetString(FetchAdmobAdUnits.AdUnitsKey));
    }

    [Theory]
    [InlineData(ConsentRegion.Eea)]
    [InlineData(ConsentRegion.Other)]
    public void StartUp_RunsItsStepsInOrder_WithTheirWaits_AndTheAppOpenAdShowsOverTheBootBarUnlessTheFormTurnedItOff(ConsentRegion region)
    {
        // The passes depend on each other: the later launch finds the policy and consent answers
        // that the first one left in the preferences.
        foreach (bool later in new[] { false, true })
        {
            if (later) Relaunch(region, quick: false);
            else _h = new AdsHarness(Host, region, quick: false);
            // Nothing in the loop below closes an advertisement, so the stage has to play them
            // through by itself.
            _h.Stage.autoplay = true;
            // When each step happened, in real time and in game time (a full-screen ad stops the game clock).
            var marks = new Dictionary<string, (float real, float game)>();
            // Keeps the first time only, since the polled conditions below stay true and would
            // otherwise overwrite it.
            void Mark(string what) { if (!marks.ContainsKey(what)) marks[what] = (Time.realtimeSinceStartup, Time.time); }
            string[] lines = ["Initializing Ads v3.0.0", "Applying Consent Settings.", "Initializing Applovin...", "Initializing Admob...", "isPersonalized = "];
            // Subscribed before LoadGate so that the first log line is not missed. A line is
            // matched by its beginning, and that beginning becomes the key of the mark.
            Host.Logs.Written += e => { foreach (var l in lines) if (e.message.StartsWith(l, StringComparison.Ordinal)) Mark(l); };
            LoadGate();
            if (!later) Assert.True(Host.Ui.Click(SplashPolicyPanel.AcceptButtonName));
            var ads = AdsManager.Instance!;
            var firebase = (LocalAppAnalytics)_h.Services.AppAnalytics!;
            bool appOpen = false;
            // The result is not asserted here: a step that never came has no mark, and At then
            // fails with its name.
            _h.Until(() =>
            {
                if (ads.ConsentSettings!.CanInitializeAds && !ads.ConsentSettings.isLoading) Mark("consent gathered");
                if (firebase.LogLevel == "Error") Mark("analytics started");
                // Only an app-open advertisement seen while the boot scene is active counts; one
                // over a later scene does not.
                if (_h.Stage.ShownAd is { Kind: AdKind.AppOpen } && Active == BootScene.Name) appOpen = true;
                if (Active == MergeRoll.Finales.RunScene.Name) Mark("first game scene");
                return marks.ContainsKey("first game scene") && marks.ContainsKey("isPersonalized = ");
            }, 2400);
            // The timings are printed before the assertions, so a failing run still shows them.
            _output.WriteLine($"{region}, {(later ? "later" : "first")} launch (real, game):");
            var start = marks["Initializing Ads v3.0.0"];
            foreach (var (what, t) in marks.OrderBy(m => m.Value.real))
                _output.WriteLine($"{t.real - start.real,5:0.00} s {t.game - start.game,5:0.00} s  {what}");

            (float real, float game) At(string what) => Assert.Contains(what, (IDictionary<string, (float, float)>)marks);
            // The first launch waits for the consent answer; a later one goes on while it runs.
            string[] order = later
                ? ["Initializing Ads v3.0.0", "Applying Consent Settings.", "Initializing Applovin...", "analytics started", "Initializing Admob...", "isPersonalized = "]
                : ["Initializing Ads v3.0.0", "consent gathered", "Applying Consent Settings.", "Initializing Applovin...", "analytics started", "Initializing Admob...", "isPersonalized = "];
            // OrderBy is stable, so steps stamped with the same time keep their listed order and
            // pass; only a step that ran earlier than its predecessor fails.
            Assert.Equal(order, order.OrderBy(w => At(w).real));
            if (later) Assert.InRange(At("Applying Consent Settings.").real - start.real, 0f, 0.05f);
            else Assert.InRange(At("Applying Consent Settings.").real - At("consent gathered").real, 0f, 0.05f);
            // One real second after consent, then one second of game time after each network and the analytics start.
            const float frame = 1f / 60f;
            // Allows one frame less and two more than a second, which is about 0.983 to 1.033 s.
            Assert.InRange(At("Initializing Applovin...").real - At("Applying Consent Settings.").real, 1f - frame, 1f + 2 * frame);
            Assert.InRange(At("analytics started").game - At("Initializing Applovin...").game, 1f - frame, 1f + 2 * frame);
            Assert.InRange(At("Initializing Admob...").game - At("analytics started").game, 1f - frame, 1f + 2 * frame);
            Assert.InRange(At("isPersonalized = ").game - At("Initializing Admob...").game, 1f - frame, 1f + 2 * frame);
            // The gate's call is the one the first launch skips; the boot screen's, right after it, lets an
            // app-open ad show over the first loading bar, unless the consent form has turned it off again.
            Assert.Equal(later || region == ConsentRegion.Other, appOpen);
        }
    }
}
