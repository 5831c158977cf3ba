using MergeRoll.Monetization;
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Monetization;

public class GateTests : GameTestBase
{
    private readonly ITestOutputHelper _output;
    private AdsHarness _h;

    public GateTests(ITestOutputHelper output)
    {
        _output = output;
        _h = new AdsHarness(Host);
        Register();
    }

    private void Register()
    {
        GateScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions()).NextScene = "Next";
        Host.Scenes.Register("Next", () => new GameObject("Next Level"));
    }

    private void LoadGate()
    {
        SceneManager.LoadScene(GateScene.Name);
        Host.Step();
        Host.Step();
    }

    private static bool PanelShown => EngineHost.Current!.Ui.FindButton(SplashPolicyPanel.AcceptButtonName) is not null;

    [Fact]
    public void AFirstLaunch_ShowsThePolicyOnce_AndADoubleAcceptCountsOnce()
    {
        LoadGate();
        Assert.True(PanelShown);
        _h.Seconds(2f);
        Assert.False(AdsManager.Instance!.Initialized);

        Assert.True(Host.Ui.Click(SplashPolicyPanel.AcceptButtonName));
        SplashManager.Current!.Accept();
        Host.Step();

        Assert.False(PanelShown);
        Assert.True(AdsManager.Instance.Initialized);
        Assert.DoesNotContain(Host.Logs.Errors, e => e.Contains("already Initialized"));
        Assert.Equal(1, Prefs.GetInt(AdConstants.PrivacyPolicyKey));
        Assert.True(_h.Until(() => SceneManager.GetActiveScene().name == "Next", 1200));

        Restart();
        _h = new AdsHarness(Host);
        Register();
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

        Assert.Equal(["https://example.com/mergeroll/privacy"], ApplicationState.For(Host).OpenedUrls);
        Assert.True(PanelShown);
        Assert.False(AdsManager.Instance!.Initialized);
    }

    [Fact]
    public void TheRemoteConfigFile_ChangesTheInterstitialSwitchAndDelay_AndTheAdUnits()
    {
        File.WriteAllText(Path.Combine(DataFolder, "remote_config.json"), """
            { "AdsSettings": { "ShowInternetPopup": true, "ShowMediationOn2GB": true, "NextInterstitialDelay": 3, "Levels": [1, 0, 1] },
              "AdmobSettings": { "BannerID": "fetched-banner", "MrecID": "m", "InterstitialID": "i", "RewardedID": "r", "AppOpenID": "a", "CollapsibleID": "c" } }
            """);
        Prefs.SetInt(AdConstants.PrivacyPolicyKey, 1);
        LoadGate();
        Assert.True(_h.Until(() => AdsManager.Instance!.Admob!.isInitialized, 1200));
        _h.Seconds(1.5f);

        Assert.Equal(3, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Equal(1, AdsManager.RemoteSettings.LevelSwitch(2));
        Assert.Equal(0, AdsManager.RemoteSettings.LevelSwitch(1));
        Assert.Equal("fetched-banner", AdsManager.Instance!.BannerID);
        Assert.Contains("\"NextInterstitialDelay\":3", Prefs.GetString(AdsManager.RemoteValuesKey));
    }

    [Theory]
    [InlineData(ConsentRegion.Eea)]
    [InlineData(ConsentRegion.Other)]
    public void StartUpTimeline_FromAccept(ConsentRegion region)
    {
        foreach (bool later in new[] { false, true })
        {
            if (later) { Restart(); _h = new AdsHarness(Host, region, quick: false); Register(); }
            else _h = new AdsHarness(Host, region, quick: false);
            _h.Stage.autoplay = true;
            var marks = new List<string>();
            LoadGate();
            float t0 = Time.realtimeSinceStartup;
            if (!later) Assert.True(Host.Ui.Click(SplashPolicyPanel.AcceptButtonName));
            var ads = AdsManager.Instance!;
            void Mark(string what) => marks.Add($"{Time.realtimeSinceStartup - t0,5:0.00} s  {what}");
            bool consent = false, max = false, admob = false, inter = false, appOpen = false, next = false;
            _h.Until(() =>
            {
                if (!consent && ads.ConsentSettings!.CanInitializeAds && !ads.ConsentSettings.isLoading) { consent = true; Mark("consent gathered"); }
                if (!max && ads.Applovin!.isInitialized) { max = true; Mark("mediation network up"); }
                if (!admob && ads.Admob!.isInitialized) { admob = true; Mark("fallback network up"); }
                if (!inter && ads.HasInterstitial) { inter = true; Mark("first interstitial ready"); }
                if (!appOpen && _h.Stage.ShownAd is { Kind: AdKind.AppOpen }) { appOpen = true; Mark("app-open ad over the boot bar"); }
                if (!next && SceneManager.GetActiveScene().name == "Next") { next = true; Mark("first game scene"); }
                return next && admob && inter;
            }, 2400);
            _output.WriteLine($"{region}, {(later ? "later" : "first")} launch:");
            marks.ForEach(_output.WriteLine);
            Host.Logs.Errors.ToList().ForEach(e => _output.WriteLine("error: " + e));
            Assert.True(next && admob);
            Assert.Equal(later, appOpen);
        }
    }
}
