using System.Collections;
using MergeRoll.Monetization;

/// <summary>
/// The ads facade the games call. It starts the advertising stack (connectivity wait, remote settings,
/// consent, the two networks, analytics), asks the mediation network first and the fallback second,
/// paces interstitials and app-open advertisements with two timers on the game clock, keeps the
/// wanted banner states across scene loads, and pays rewards. Every operation returns at once on the
/// main thread and never fails. Reward contract: a reward runs at most once, only when earned (or when
/// the interstitial that carries it closes), and only for the advertisement it was waiting for when
/// that advertisement was shown; a later request replaces a reward still waiting.
/// </summary>
public class AdsManager : Component
{
    public const string RemoteValuesKey = "RemoteValues";
    public const string FirstLaunchKey = "FirstLaunch";
    public const string AppVersionKey = "AppVersion";
    public const string Version = "3.0.0";
    public const string NoInternetMessage = "Sorry, No Internet Connection!";
    public const string PolicyMissingMessage = "PrivacyPolicy is missing!";

    public static AdsManager? Instance;

    private static AdsRemoteSettings? s_remoteSettings;
    private static bool s_consentApplied;

    [ResetOnLaunch]
    private static void ResetStatics()
    {
        Instance = null;
        s_remoteSettings = null;
        s_consentApplied = false;
    }

    public bool SkipFirstAppopen = true;
    public bool IsForFamily;
    public bool TestAds;
    public bool Initialized;

    public AdNetworkAdmob? Admob;
    public AdNetworkAppLovin? Applovin;
    public AdmobConsentController? ConsentSettings;
    public InternetPanelManager? InternetPanel;
    public FetchAdsRemoteSettings? RemoteConfig;

    public string AppID = "";
    public string BannerID = "";
    public string MrecID = "";
    public string InterstitialID = "";
    public string RewardedID = "";
    public string CollapsibleID = "";
    public string MaxSDKKey = "";
    public string MaxBanner = "";
    public string MaxInterstitial = "";
    public string MaxRewarded = "";
    public string MaxAppopen = "";
    public Color BannerBgColor = new(0f, 0f, 0f, 1f);
    public BannerWidth BannerSize = BannerWidth.Full;
    public AdPosition BannerPos = AdPosition.Bottom;
    public AdPosition MrecPos = AdPosition.BottomLeft;
    public string PrivacyPolicy = "";

    public bool CollapStatus;
    public bool BannerStatus;
    public bool MrecStatus;
    public bool BannerWasActive;
    public bool MrecWasActive;

    public Action? OnMaxBannerLoaded;
    public Action? OnMaxBannerFailed;
    public Action? OnRewardComplete;

    public float InterstitialTimer;
    public float AppOpenTimer;
    public int NextAppOpenDelay = 5;
    public float RamSize = -1f;

    private bool _appOpenAutoShow;
    private readonly List<ShownAdReward> _shownRewards = new();

    /// <summary>Whether an app-open advertisement shows itself as soon as one has loaded (the mediation adapter's flag).</summary>
    public bool AppOpenAutoShow
    {
        get => Applovin.IsAlive() ? Applovin.ShowAppOpenOnLoad : _appOpenAutoShow;
        private set
        {
            _appOpenAutoShow = value;
            if (Applovin.IsAlive()) Applovin.ShowAppOpenOnLoad = value;
        }
    }

    /// <summary>
    /// The ad settings: the stored record, else the defaults (stored at once). Setting it stores
    /// the new record whole.
    /// </summary>
    public static AdsRemoteSettings RemoteSettings
    {
        get
        {
            if (s_remoteSettings is not null) return s_remoteSettings;
            if (Prefs.HasKey(RemoteValuesKey))
            {
                s_remoteSettings = AdsRemoteSettings.FromJson(Prefs.GetString(RemoteValuesKey), out var problem);
                if (s_remoteSettings is null)
                {
                    // The stored text stays; the next good fetch replaces it.
                    Log.Error($"Stored \"{RemoteValuesKey}\" cannot be read ({problem}); the default ad settings are used.");
                    s_remoteSettings = new AdsRemoteSettings();
                }
            }
            else
            {
                s_remoteSettings = new AdsRemoteSettings();
                Prefs.SetString(RemoteValuesKey, s_remoteSettings.ToJson());
            }
            Log.Info("Local RemoteValues : " + s_remoteSettings.ToJson());
            return s_remoteSettings;
        }
        set
        {
            if (value is null)
            {
                Log.Error("Ads settings: an absent record was given; the current one stays.");
                return;
            }
            value.Levels ??= new();
            s_remoteSettings = value;
            string json = value.ToJson();
            Prefs.SetString(RemoteValuesKey, json);
            Log.Info("Cloud RemoteValues : " + json);
        }
    }

    /// <summary>True only the first time it is ever read on this device.</summary>
    public bool isFirstLaunch
    {
        get
        {
            if (Prefs.HasKey(FirstLaunchKey)) return false;
            Prefs.SetInt(FirstLaunchKey, 1);
            return true;
        }
    }

    private static float GameClock => Time.time;

    protected override void Awake()
    {
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Screen.sleepTimeout = Screen.NeverSleep;
        ThreadDispatcher.Initialize();
    }

    // ---- queries ----

    public bool HasInterstitial
        => ((Applovin.IsAlive() && Applovin.HasInterstitial(false)) || (Admob.IsAlive() && Admob.HasInterstitial(false)))
           && GameClock > InterstitialTimer;

    public bool ReadyForNextInterstitial => GameClock > InterstitialTimer;

    public bool HasRewarded
        => (Applovin.IsAlive() && Applovin.HasRewarded(false)) || (Admob.IsAlive() && Admob.HasRewarded(false));

    public bool HasAnyRewarded
        => (Applovin.IsAlive() && (Applovin.HasRewarded(false) || Applovin.HasInterstitial(false)))
           || (Admob.IsAlive() && Admob.HasRewarded(false));

    public AdFormat InterstitialType => OnRewardComplete is not null ? AdFormat.RewardedInt : AdFormat.Interstitial;

    public MaxBannerPosition MaxBannerPos => BannerPos switch
    {
        AdPosition.Top => MaxBannerPosition.TopCenter,
        AdPosition.Bottom => MaxBannerPosition.BottomCenter,
        AdPosition.TopLeft => MaxBannerPosition.TopLeft,
        AdPosition.TopRight => MaxBannerPosition.TopRight,
        AdPosition.BottomLeft => MaxBannerPosition.BottomLeft,
        AdPosition.BottomRight => MaxBannerPosition.BottomRight,
        AdPosition.Center => MaxBannerPosition.Centered,
        _ => MaxBannerPosition.BottomCenter,
    };

    /// <summary>Device memory in GB, one decimal, rounded up; measured once.</summary>
    public float Ram()
    {
        if (RamSize < 0f) RamSize = MathF.Ceiling(SystemInfo.systemMemorySize / 102.4f) / 10f;
        return RamSize;
    }

    public static string? GetAdvertisingID()
    {
        try { return OutsideServices.Current?.Device?.getAdvertisingId(); }
        catch (Exception) { return null; }
    }

    internal static AdAnchor ToAnchor(AdPosition position) => position switch
    {
        AdPosition.Top => AdAnchor.Top,
        AdPosition.TopLeft => AdAnchor.TopLeft,
        AdPosition.TopRight => AdAnchor.TopRight,
        AdPosition.BottomLeft => AdAnchor.BottomLeft,
        AdPosition.BottomRight => AdAnchor.BottomRight,
        AdPosition.Center => AdAnchor.Center,
        _ => AdAnchor.Bottom,
    };

    internal static AdAnchor ToAnchor(MaxBannerPosition position) => position switch
    {
        MaxBannerPosition.TopCenter => AdAnchor.Top,
        MaxBannerPosition.TopLeft => AdAnchor.TopLeft,
        MaxBannerPosition.TopRight => AdAnchor.TopRight,
        MaxBannerPosition.BottomLeft => AdAnchor.BottomLeft,
        MaxBannerPosition.BottomRight => AdAnchor.BottomRight,
        MaxBannerPosition.Centered => AdAnchor.Center,
        _ => AdAnchor.Bottom,
    };

    // ---- start-up ----

    public void Initialize_AdNetworks()
    {
        if (Initialized)
        {
            MonetizationLogger.LogError($"Ads v{Version} already Initialized");
            return;
        }
        Initialized = true;
        if (InternetPanel.IsAlive()) InternetPanel.Initialize();
        StartCoroutine(StartUp());
        MonetizationLogger.Log($"Initializing Ads v{Version}");
    }

    private IEnumerator StartUp()
    {
        var everySecond = new WaitForSecondsRealtime(1f);
        while (!AdConstants.InternetAvailable) yield return everySecond;

        if (RemoteConfig.IsAlive()) RemoteConfig.Initialize();

        if (ConsentSettings.IsAlive())
        {
            var consent = ConsentSettings;
            consent.GatherConsent(TestAds, IsForFamily, error =>
            {
                if (error is not null) MonetizationLogger.LogError(error);
                else MonetizationLogger.Log(string.Format("Consent is gathered with status : {0}", consent.ConsentStatusName));
            });
            if (!consent.CanInitializeAds) yield return consent.WaitForConsentForm();
        }

        ApplyConsentSettings();
        yield return new WaitForSecondsRealtime(1f);

        if (MaxShouldInitialize() && Applovin.IsAlive())
        {
            Applovin.Initialize();
            yield return new WaitForSeconds(1f);
        }
        FirebaseManager.Initialize();
        yield return new WaitForSeconds(1f);
        if (Admob.IsAlive()) Admob.Initialize();
        yield return new WaitForSeconds(1f);
        ReportAnalytics();
    }

    private bool MaxShouldInitialize()
    {
        if (SystemInfo.systemMemorySize <= 2048 && !RemoteSettings.ShowMediationOn2GB) return false;
        OnMaxBannerLoaded = () =>
        {
            if (Admob.IsAlive()) Admob.HideBanner();
            if (!Applovin.IsAlive()) return;
            if (BannerStatus) Applovin.ShowBanner();
            else Applovin.HideBanner();
        };
        OnMaxBannerFailed = () =>
        {
            if (Applovin.IsAlive()) Applovin.HideBanner();
            if (!Admob.IsAlive()) return;
            if (BannerStatus) Admob.ShowBanner();
            else Admob.HideBanner();
        };
        return true;
    }

    private void ReportAnalytics()
    {
        bool personalized = AdmobConsentController.PersonalizedAllowed;
        bool eur = Prefs.GetInt(AdmobConsentController.EurAreaKey, 0) == 1;
        MonetizationLogger.Log(string.Format("isPersonalized = {0}, isEurArea = {1}", personalized, eur));
        string status = ConsentSettings.IsAlive() ? ConsentSettings.ConsentStatusName : ConsentStatus.Unknown.ToString();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, ["Monetization", "PersonalizedAds", personalized ? "True" : "False", status]);
        string version = Application.version;
        if (Prefs.GetString(AppVersionKey, "") != version)
        {
            Prefs.SetString(AppVersionKey, version);
            AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, ["Monetization", "Version", Version]);
        }
    }

    /// <summary>
    /// Hands the stored consent to the attribution service, the app analytics and the mediation
    /// network. After start-up it runs again whenever the stored answer changes.
    /// </summary>
    public static void ApplyConsentSettings()
    {
        s_consentApplied = true;
        bool eur = Prefs.GetInt(AdmobConsentController.EurAreaKey, 0) == 1;
        bool personalized = AdmobConsentController.PersonalizedAllowed;
        var services = OutsideServices.Current;
        try
        {
            services?.Attribution?.TrackThirdPartySharing(null, new Dictionary<string, IReadOnlyDictionary<string, string>>
            {
                ["google_dma"] = new Dictionary<string, string>
                {
                    ["eea"] = eur ? "1" : "0",
                    ["ad_personalization"] = personalized ? "1" : "0",
                    ["ad_user_data"] = personalized ? "1" : "0",
                },
            });
            services?.AppAnalytics?.SetConsent(new Dictionary<string, bool>
            {
                ["analytics_storage"] = personalized,
                ["ad_storage"] = personalized,
                ["ad_user_data"] = personalized,
                ["ad_personalization"] = personalized,
            });
            services?.Max?.SetHasUserConsent(personalized);
        }
        catch (Exception e) { MonetizationLogger.LogException(e); }
        MonetizationLogger.Log("Applying Consent Settings.");
    }

    /// <summary>Consent changed after start-up applied it: hand the new answer on at once.</summary>
    internal static void ConsentChanged()
    {
        if (s_consentApplied) ApplyConsentSettings();
    }

    // ---- banners ----

    public void ShowBanner()
    {
        BannerStatus = true;
        if (Applovin.IsAlive())
        {
            if (Applovin.bannerCreated && Applovin.bannerLoaded)
            {
                Applovin.ShowBanner();
                return;
            }
            if (!Applovin.bannerCreated && Applovin.isInitialized) Applovin.CreateBanner();
        }
        if (Admob.IsAlive()) Admob.ShowBanner();
    }

    public void HideBanner()
    {
        BannerStatus = false;
        if (Applovin.IsAlive()) Applovin.HideBanner();
        if (Admob.IsAlive()) Admob.HideBanner();
    }

    public void DestroyBanner()
    {
        BannerStatus = false;
        if (Applovin.IsAlive()) Applovin.DestroyBanner();
        if (Admob.IsAlive()) Admob.DestroyBanner();
    }

    public void RepositionBanner(AdPosition pos, BannerWidth width)
    {
        if (pos == BannerPos && width == BannerSize) return;
        BannerPos = pos;
        BannerSize = width;
        if (Applovin.IsAlive()) Applovin.DestroyBanner();
        if (Admob.IsAlive()) Admob.DestroyBanner();
    }

    public void ShowCollapsibleBanner()
    {
        CollapStatus = true;
        if (Admob.IsAlive()) Admob.ShowCollBanner();
    }

    public void HideCollapsibleBanner()
    {
        CollapStatus = false;
        if (Admob.IsAlive()) Admob.HideCollBanner();
    }

    public void DestroyCollapsibleBanner()
    {
        CollapStatus = false;
        if (Admob.IsAlive()) Admob.DestroyCollBanner();
    }

    /// <summary>Folds the collapsible banner into a strip if it is open; its wanted state stays.</summary>
    public void FoldCollapsibleBanner()
    {
        if (Admob.IsAlive()) Admob.FoldCollBanner();
    }

    public void ShowMREC()
    {
        MrecStatus = true;
        if (Admob.IsAlive()) Admob.ShowMREC();
    }

    public void HideMREC()
    {
        MrecStatus = false;
        if (Admob.IsAlive()) Admob.HideMREC();
    }

    public void DestroyMREC()
    {
        MrecStatus = false;
        if (Admob.IsAlive()) Admob.DestroyMREC();
    }

    public void RepositionMREC(AdPosition newPos)
    {
        if (newPos == MrecPos) return;
        MrecPos = newPos;
        DestroyMREC();
    }

    public void HideAllBanners()
    {
        BannerWasActive = BannerStatus;
        MrecWasActive = MrecStatus;
        HideBanner();
        HideMREC();
        HideCollapsibleBanner();
    }

    /// <summary>The collapsible banner is not resumed.</summary>
    public void ResumeAllBanners()
    {
        if (BannerWasActive) ShowBanner();
        if (MrecWasActive) ShowMREC();
    }

    // ---- interstitial ----

    /// <summary>An interstitial at <paramref name="placementName"/>; drops any reward still waiting.</summary>
    public void ShowInterstitial(string placementName)
    {
        AnalyticsManager.PlacementName = placementName;
        ReplaceReward(null);
        ShowInterstitial();
    }

    /// <summary>A reward-bearing interstitial: paid when it closes, not held back by the pacing timer.</summary>
    public void ShowInterstitial(Action? onReward, string placementName)
    {
        AnalyticsManager.PlacementName = placementName;
        ReplaceReward(onReward);
        InterstitialTimer = 0f;
        ShowInterstitial();
    }

    /// <summary>The pacing core: nothing before the timer; else the mediation network, else the fallback.</summary>
    public void ShowInterstitial()
    {
        if (!(GameClock > InterstitialTimer)) return;
        if (Applovin.IsAlive() && Applovin.HasInterstitial(true))
        {
            ExtendAdsTime();
            Applovin.ShowInterstitial();
        }
        else if (Admob.IsAlive() && Admob.HasInterstitial(true))
        {
            ExtendAdsTime();
            Admob.ShowInterstitial();
        }
    }

    // ---- rewarded ----

    /// <summary>
    /// Holds <paramref name="UserReward"/> and shows the first ready of: the mediation rewarded, the
    /// mediation interstitial (paying when it closes), the fallback rewarded. Without internet the
    /// player is told so and nothing is held.
    /// </summary>
    public void ShowRewarded(Action? UserReward, string placementName)
    {
        if (!AdConstants.InternetAvailable)
        {
            MobileToast.Show(NoInternetMessage, true);
            return;
        }
        ReplaceReward(UserReward);
        AnalyticsManager.PlacementName = placementName;
        if (Applovin.IsAlive() && Applovin.HasRewarded(true))
        {
            ExtendAdsTime();
            Applovin.ShowRewardedAd();
        }
        else if (Applovin.IsAlive() && Applovin.HasInterstitial(true))
        {
            ExtendAdsTime();
            Applovin.ShowInterstitial();
        }
        else if (Admob.IsAlive() && Admob.HasRewarded(true))
        {
            ExtendAdsTime();
            Admob.ShowRewardedAd();
        }
    }

    /// <summary>Pays the waiting reward, once: it is cleared before it runs.</summary>
    public void InvokeReward()
    {
        var reward = OnRewardComplete;
        OnRewardComplete = null;
        Run(reward);
    }

    /// <summary>
    /// A new request replaces the waiting reward; an advertisement still on screen with the old one
    /// no longer pays it. One that has already closed keeps it: its reward was earned.
    /// </summary>
    private void ReplaceReward(Action? reward)
    {
        _shownRewards.RemoveAll(s => s.Paid);
        foreach (var shown in _shownRewards)
            if (shown.Ad is { IsShowing: true }) shown.Revoke();
        OnRewardComplete = reward;
    }

    internal void TrackShown(ShownAdReward shown) => _shownRewards.Add(shown);

    /// <summary>Pays a reward an advertisement carried; the waiting reward is cleared only when it is that one.</summary>
    internal void CompleteReward(Action reward)
    {
        if (ReferenceEquals(OnRewardComplete, reward)) OnRewardComplete = null;
        Run(reward);
    }

    /// <summary>An advertisement that carried <paramref name="reward"/> ended unpaid: it no longer waits.</summary>
    internal void ForgetReward(Action reward)
    {
        if (ReferenceEquals(OnRewardComplete, reward)) OnRewardComplete = null;
    }

    private static void Run(Action? reward)
    {
        if (reward is null) return;
        try { reward(); }
        catch (Exception ex) { Log.Exception(ex, "the reward action"); }
    }

    // ---- timers ----

    public void ResetInterstitialTime() => InterstitialTimer = 0f;

    public void ExtendInterstitialTime() => InterstitialTimer = GameClock + RemoteSettings.NextInterstitialDelay;

    public void ExtendAppOpenTime() => AppOpenTimer = GameClock + NextAppOpenDelay;

    public void ExtendAdsTime()
    {
        ExtendAppOpenTime();
        ExtendInterstitialTime();
    }

    // ---- app open ----

    public void SetAppOpenAutoShow(bool value)
    {
        bool first = isFirstLaunch;
        if (first && SkipFirstAppopen) return;
        AppOpenAutoShow = value;
    }

    /// <summary>The fallback SDK's app-state notifier (any thread): coming to the foreground queues an app-open advertisement.</summary>
    public void OnAppStateChanged(bool foreground)
    {
        if (foreground) ThreadDispatcher.Enqueue(() => { if (this.IsAlive()) ShowAppOpen(); });
    }

    public void ShowAppOpen()
    {
        if (IsForFamily) return;
        if (!(GameClock > AppOpenTimer)) return;
        AppOpenTimer = GameClock + NextAppOpenDelay;
        if (Applovin.IsAlive()) Applovin.ShowAppOpen();
    }

    public void VisitPrivacyPolicy()
    {
        ExtendAppOpenTime();
        if (string.IsNullOrEmpty(PrivacyPolicy))
        {
            MobileToast.Show(PolicyMissingMessage, false);
            return;
        }
        Application.OpenURL(PrivacyPolicy);
    }
}
