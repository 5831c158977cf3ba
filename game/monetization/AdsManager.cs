using MergeRoll.Monetization;

/// <summary>
/// The ads facade the games call. It starts the advertising stack (connectivity wait, remote settings,
/// consent, the two networks, analytics), asks the mediation network first and the fallback second,
/// paces interstitials and app-open advertisements with two timers on the game clock, keeps the
/// wanted banner states across scene loads, and pays rewards. Every operation returns at once on the
/// main thread and never fails. Reward contract: a reward runs at most once, only when earned (or when
/// the interstitial that carries it closes), and only for the advertisement it was waiting for when
/// that advertisement was shown; a later request replaces a reward still waiting. While a full-screen
/// advertisement is up (until its close has reached the main thread) no other full-screen request is served.
/// </summary>
public partial class AdsManager : Component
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
}
