/// <summary>
/// The ads facade the games call. It records what the games want on screen and the reward that
/// waits to be paid; serving the requests through the ad networks builds on these states.
/// Every operation returns at once and never fails. Reward contract: a reward action runs at
/// most once, only through <see cref="InvokeReward"/>, and a later rewarded or interstitial
/// request replaces a reward still waiting.
/// </summary>
public class AdsManager : Component
{
    public const string RemoteValuesKey = "RemoteValues";
    public const string FirstLaunchKey = "FirstLaunch";
    public const string Version = "3.0.0";

    public static AdsManager? Instance;

    private static AdsRemoteSettings? s_remoteSettings;

    [ResetOnLaunch]
    private static void ResetStatics()
    {
        Instance = null;
        s_remoteSettings = null;
    }

    public bool SkipFirstAppopen = true;
    public bool IsForFamily;
    public bool TestAds;
    public string AppID = "";
    public string BannerID = "";
    public string MrecID = "";
    public string InterstitialID = "";
    public string RewardedID = "";
    public string CollapsibleID = "";
    public string PrivacyPolicy = "";

    public bool CollapStatus;
    public bool BannerStatus;
    public bool MrecStatus;
    public bool BannerWasActive;
    public bool MrecWasActive;

    public Action? OnRewardComplete;

    public float InterstitialTimer;
    public float AppOpenTimer;
    public int NextAppOpenDelay = 5;

    /// <summary>Whether an app-open advertisement shows itself as soon as one has loaded.</summary>
    public bool AppOpenAutoShow { get; private set; }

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

    /// <summary>Forgets the loaded record, so the next read goes to the store (a new launch).</summary>
    internal static void ForgetRemoteSettings() => s_remoteSettings = null;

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
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void ShowBanner() => BannerStatus = true;

    public void HideBanner() => BannerStatus = false;

    public void DestroyBanner() => BannerStatus = false;

    public void ShowCollapsibleBanner() => CollapStatus = true;

    public void HideCollapsibleBanner() => CollapStatus = false;

    public void DestroyCollapsibleBanner() => CollapStatus = false;

    public void ShowMREC() => MrecStatus = true;

    public void HideMREC() => MrecStatus = false;

    public void DestroyMREC() => MrecStatus = false;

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

    /// <summary>An interstitial at <paramref name="placementName"/>; drops any reward still waiting.</summary>
    public void ShowInterstitial(string placementName)
    {
        AnalyticsManager.PlacementName = placementName;
        OnRewardComplete = null;
        ShowInterstitial();
    }

    /// <summary>A reward-bearing interstitial: paid when it closes, not held back by the pacing timer.</summary>
    public void ShowInterstitial(Action? onReward, string placementName)
    {
        AnalyticsManager.PlacementName = placementName;
        OnRewardComplete = onReward;
        InterstitialTimer = 0f;
        ShowInterstitial();
    }

    /// <summary>The pacing core; with no network serving advertisements, nothing is shown.</summary>
    public void ShowInterstitial()
    {
    }

    public bool ReadyForNextInterstitial => GameClock > InterstitialTimer;

    public AdFormat InterstitialType => OnRewardComplete is not null ? AdFormat.RewardedInt : AdFormat.Interstitial;

    public const string NoInternetMessage = "Sorry, No Internet Connection!";

    /// <summary>
    /// Holds <paramref name="UserReward"/> until a network reports the reward earned. Without
    /// internet the player is told so and nothing is held.
    /// </summary>
    public void ShowRewarded(Action? UserReward, string placementName)
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            // Shown as a long toast once the platform's toasts are wired; the log keeps it visible meanwhile.
            Log.Info(NoInternetMessage);
            return;
        }
        OnRewardComplete = UserReward;
        AnalyticsManager.PlacementName = placementName;
    }

    /// <summary>Pays the waiting reward, once: it is cleared before it runs.</summary>
    public void InvokeReward()
    {
        var reward = OnRewardComplete;
        OnRewardComplete = null;
        if (reward is null) return;
        try { reward(); }
        catch (Exception ex) { Log.Exception(ex, "the reward action"); }
    }

    public void ResetInterstitialTime() => InterstitialTimer = 0f;

    public void ExtendInterstitialTime() => InterstitialTimer = GameClock + RemoteSettings.NextInterstitialDelay;

    public void ExtendAppOpenTime() => AppOpenTimer = GameClock + NextAppOpenDelay;

    public void ExtendAdsTime()
    {
        ExtendAppOpenTime();
        ExtendInterstitialTime();
    }

    public void SetAppOpenAutoShow(bool value)
    {
        bool first = isFirstLaunch;
        if (first && SkipFirstAppopen) return;
        AppOpenAutoShow = value;
    }

    public void VisitPrivacyPolicy()
    {
        ExtendAppOpenTime();
        if (string.IsNullOrEmpty(PrivacyPolicy))
        {
            Log.Info("PrivacyPolicy is missing!");
            return;
        }
        Application.OpenURL(PrivacyPolicy);
    }
}
