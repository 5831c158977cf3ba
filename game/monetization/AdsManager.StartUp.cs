/*
 * Brings the ads stack up once per facade, in a fixed order. Initialize_AdNetworks sets
 * Initialized and starts the StartUp coroutine, which waits for a connection, requests the remote
 * settings, settles consent, and only then starts the networks, pausing between them.
 * ApplyConsentSettings runs before any network initializes and sets s_consentApplied, which opens
 * ConsentChanged for later answers.
 */
using System.Collections;
using MergeRoll.Monetization;

public partial class AdsManager
{
    public void Initialize_AdNetworks()
    {
        if (Initialized)
        {
            MonetizationLogger.LogError($"Ads v{Version} already Initialized");
            return;
        }
        // Set before the coroutine runs, so a second call is refused even while StartUp still
        // waits for a connection; true means started, not finished.
        Initialized = true;
        if (InternetPanel.IsAlive()) InternetPanel.Initialize();
        StartCoroutine(StartUp());
        MonetizationLogger.Log($"Initializing Ads v{Version}");
    }

    private IEnumerator StartUp()
    {
        // Real time keeps the check going while the game's time scale is 0.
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
            // Waits only when the consent known so far does not yet permit ads.
            if (!consent.CanInitializeAds) yield return consent.WaitForConsentForm();
        }

        // Runs even without a live ConsentSettings, because it reads the stored answer.
        ApplyConsentSettings();
        yield return new WaitForSecondsRealtime(1f);

        // The check comes first because it also installs the banner handlers, even when Applovin
        // is not alive.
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

    /// <summary>
    /// Decides on mediation and, when the answer is yes, wires the banner handover. With
    /// ShowMediationOn2GB off, a Ram() of 2.0 returns false and leaves both handlers untouched,
    /// while 2.1 goes on.
    /// </summary>
    private bool MaxShouldInitialize()
    {
        // Rounded up to a tenth of a GB, at most 2.0 is at most 2048 MB; the cached figure stands for the device.
        if (Ram() <= 2f && !RemoteSettings.ShowMediationOn2GB) return false;
        // Hides the fallback banner first so the two never overlap, then follows BannerStatus as
        // it stands when the banner loads, not as it was here.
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
        // Nests to {"Monetization":{"PersonalizedAds":{"True":status}}}.
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, ["Monetization", "PersonalizedAds", personalized ? "True" : "False", status]);
        string version = Application.version;
        // The app version decides whether to report, so the event goes out once per app update;
        // the value sent is the ads Version.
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
        // A throwing service is logged here and cannot end StartUp, but the services after it are
        // skipped for this run.
        try
        {
            // A European user who declined gives eea "1" and both ad entries "0".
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
        // Before the first hand-over nothing is sent, since StartUp will read the newest stored
        // answer itself.
        if (s_consentApplied) ApplyConsentSettings();
    }
}
