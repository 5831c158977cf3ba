/*
 * Runs banners, the no-internet popup and toasts against the simulated networks of AdsHarness and
 * checks what the local stage really shows. Tests start an AdsManager, act on it, let frames or
 * seconds pass, then compare its wanted flags with the visible banners. Connection loss is
 * simulated by overriding reachability for the host. Without other settings, a scene load is what
 * brings up the popup, so scenes A and B are registered for every test.
 */
namespace MergeRoll.Game.Tests.Monetization;

public class BannerAndPopupTests : GameTestBase
{
    private readonly AdsHarness _h;

    public BannerAndPopupTests()
    {
        _h = new AdsHarness(Host);
        Host.Scenes.Register("A", () => new GameObject("Level A"));
        Host.Scenes.Register("B", () => new GameObject("Level B"));
    }

    /// <summary>
    /// The load and the ad work it sets off take effect over the next frames, so two are run before
    /// anything is checked.
    /// </summary>
    private void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        _h.Frames(2);
    }

    private bool Visible(AdKind kind) => _h.Stage.VisibleBanners.Any(b => b.Kind == kind);

    /// <summary>
    /// After the script come the expected banner, collapsible and MREC states, in that order. In
    /// the fourth row the banner and collapsible are both hidden, and resume brings back only the
    /// banner, giving true, false, false.
    /// </summary>
    public static TheoryData<string[], bool, bool, bool> BannerScripts => new()
    {
        { ["banner", "load", "hide", "load"], false, false, false },
        { ["banner", "load", "coll", "load", "hide"], false, true, false },
        { ["mrec", "load", "all-hide", "load", "resume"], false, false, true },
        { ["banner", "coll", "all-hide", "load", "resume", "load"], true, false, false },
        { ["coll", "load", "coll-destroy", "load", "banner"], true, false, false },
        { ["banner", "mrec", "load", "mrec-hide", "load", "load"], true, false, false },
    };

    [Theory]
    [MemberData(nameof(BannerScripts))]
    public void BannersAcrossSceneLoads_EndInTheirWantedStates(string[] script, bool banner, bool collapsible, bool mrec)
    {
        var ads = _h.Start();
        foreach (var step in script)
        {
            switch (step)
            {
                case "banner": ads.ShowBanner(); break;
                case "hide": ads.HideBanner(); break;
                case "coll": ads.ShowCollapsibleBanner(); break;
                case "coll-destroy": ads.DestroyCollapsibleBanner(); break;
                case "mrec": ads.ShowMREC(); break;
                case "mrec-hide": ads.HideMREC(); break;
                case "all-hide": ads.HideAllBanners(); break;
                case "resume": ads.ResumeAllBanners(); break;
                // Picks the scene that is not active, so consecutive loads alternate between A and
                // B and each is a real change.
                case "load": Load(Host.Scenes.active.name == "A" ? "B" : "A"); break;
            }
            _h.Frames(1);
        }
        // Requests may still be loading when the script ends. The extra second lets them finish,
        // so a banner that turns up after being hidden or destroyed is caught.
        _h.Seconds(1f);

        Assert.Equal(banner, ads.BannerStatus);
        Assert.Equal(banner, Visible(AdKind.Banner));
        Assert.Equal(collapsible, Visible(AdKind.Collapsible));
        Assert.Equal(mrec, Visible(AdKind.Mrec));
        // One standard strip at most: the mediation banner takes the place of the fallback one.
        Assert.True(_h.Stage.VisibleBanners.Count(b => b.Kind == AdKind.Banner) <= 1);
    }

    [Fact]
    public void AFallbackBannerThatLoadsAfterHide_StaysHidden()
    {
        // A failure rate of 1.0 means the mediation network never fills a banner, which forces the
        // AdMob fallback. Equal minimum and maximum fix its load at one second, so hiding after
        // two frames falls within the load.
        _h.Max.Behaviour(AdKind.Banner).fillFailure = 1.0;
        _h.Admob.Behaviour(AdKind.Banner).loadSecondsMin = _h.Admob.Behaviour(AdKind.Banner).loadSecondsMax = 1f;
        var ads = _h.Start();
        ads.ShowBanner();
        _h.Frames(2);
        ads.HideBanner();
        _h.Seconds(2f);

        // Confirms the fallback did finish loading; without this the banner could be invisible
        // simply because it never arrived.
        Assert.Equal(1, _h.Admob.Ledger.Count(AdKind.Banner, "filled"));
        Assert.False(Visible(AdKind.Banner));
    }

    [Fact]
    public void TheCollapsibleBanner_OpensLarge_AndCollapsesWithItsArrow()
    {
        var ads = _h.Start();
        ads.ShowCollapsibleBanner();
        Assert.True(_h.Until(() => Visible(AdKind.Collapsible), 120));
        Assert.True(_h.Stage.Banners.Single(b => b.Kind == AdKind.Collapsible).IsExpanded);

        Assert.True(Host.Ui.Click(LocalAdStage.CollapseButton));
        Host.Step();

        // Collapsing shrinks the banner but keeps it on screen, so both flags are checked on the
        // entry read after the click.
        var coll = _h.Stage.Banners.Single(b => b.Kind == AdKind.Collapsible);
        Assert.False(coll.IsExpanded);
        Assert.True(coll.IsVisible);
    }

    [Fact]
    public void OfflineSceneChanges_ShowOnePopup_ThatPausesTheGame_AndRetryClosesItOnceOnline()
    {
        var ads = _h.Start();
        ads.ShowBanner();
        _h.Seconds(0.5f);
        var app = ApplicationState.For(Host);
        app.reachabilityOverride = NetworkReachability.NotReachable;
        // The language decides what an offline retry does: English gives the toast checked below,
        // while the German test gets the wifi picker.
        app.languageOverride = SystemLanguage.English;

        Load("A");
        // The second offline load must find the open popup and not stack another on it.
        Load("B");
        Assert.Single(Popups());
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.False(ads.BannerStatus);
        // The popup hides the banner but records that it was on, which is how closing it can bring
        // the banner back.
        Assert.True(ads.BannerWasActive);

        Assert.True(Host.Ui.Click(NoInternetPanel.RetryButtonName));
        Assert.Equal("No Internet Connection!", _h.Stage.ToastText);
        Assert.Single(Popups());

        app.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(Host.Ui.Click(NoInternetPanel.RetryButtonName));
        _h.Frames(2);
        Assert.Empty(Popups());
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.True(ads.BannerStatus);
        // Some lines in this log have no body, and GetProperty would throw on them, so they are
        // filtered out first.
        var events = AnalyticsLines("appmetrica.jsonl").Where(l => l.TryGetProperty("body", out _)).Select(l => l.GetProperty("body").GetString() ?? "").ToList();
        Assert.Contains("{\"Monetization\":{\"InternetPopup\":\"Show\"}}", events);
        Assert.Contains("{\"Monetization\":{\"InternetPopup\":\"Hide\"}}", events);
    }

    [Fact]
    public void WatchedEverySecond_ThePopupComesAndGoesWithTheConnection_WithoutASceneChange()
    {
        var ads = _h.Build();
        // The mode must be set between Build and initialisation, so this test cannot use Start as
        // the others do.
        ads.InternetPanel!.Visibility = PopupStatus.OnUpdateLoop;
        ads.Initialize_AdNetworks();
        _h.Seconds(3f);
        var app = ApplicationState.For(Host);

        app.reachabilityOverride = NetworkReachability.NotReachable;
        _h.Seconds(1.2f);
        Assert.Single(Popups());

        app.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The popup has set the time scale to zero, so the watch has to keep running while game
        // time stands still or it would never notice the connection returning. The 1.2 seconds
        // leave room for at least one check a second.
        _h.Seconds(1.2f);
        Assert.Empty(Popups());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void OfflineWithThePopupSwitchedOff_ShowsNoPopup()
    {
        // The remote settings are put in place before Start, so the manager already has the popup
        // switched off when the offline load happens.
        AdsManager.RemoteSettings = new AdsRemoteSettings { ShowInternetPopup = false };
        _h.Start();
        ApplicationState.For(Host).reachabilityOverride = NetworkReachability.NotReachable;
        Load("A");
        Assert.Empty(Popups());
    }

    [Fact]
    public void ARetryOfflineInAnotherLanguage_OpensTheWifiPicker()
    {
        _h.Start();
        var app = ApplicationState.For(Host);
        app.reachabilityOverride = NetworkReachability.NotReachable;
        app.languageOverride = SystemLanguage.German;
        Load("A");
        Assert.True(Host.Ui.Click(NoInternetPanel.RetryButtonName));
        Assert.Equal(1, ((LocalDeviceServices)_h.Services.Device!).WifiPickerOpened);
        Assert.Equal(LocalDeviceServices.WifiPickerText, _h.Stage.ToastText);
    }

    [Fact]
    public void AToast_ShowsItsText_ThenGoes()
    {
        MobileToast.Show("Logs Enabled", false);
        Host.Step();
        Assert.Equal("Logs Enabled", _h.Stage.ToastText);
        _h.Seconds(2.2f);
        Assert.Null(_h.Stage.ToastText);
    }

    /// <summary>
    /// Looks through the canvases for panels. A destroyed component is not a C# null, so IsAlive is
    /// needed to leave out popups that have been closed.
    /// </summary>
    private List<NoInternetPanel> Popups()
        => Host.Ui.Canvases.Select(c => c.GetComponent<NoInternetPanel>()).Where(p => p is not null && p.IsAlive()).Cast<NoInternetPanel>().ToList();
}
