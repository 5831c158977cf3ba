namespace MergeRoll.Monetization;

/// <summary>
/// The ads facade's persistent object: the facade with its two network adapters, the consent
/// controller, the no-internet popup manager, the remote-settings fetcher and the in-game ads start.
/// </summary>
public static class AdsKit
{
    /// <summary>The live facade, or a new one set up from <paramref name="ids"/>.</summary>
    public static AdsManager Ensure(AdIdentifiers? ids = null)
    {
        if (AdsManager.Instance.IsAlive() && AdsManager.Instance.Admob.IsAlive()) return AdsManager.Instance;
        ids ??= AdIdentifiers.Load(EngineHost.Current?.DataFolder);
        var host = EngineHost.RequireCurrent();
        return host.Build(() =>
        {
            var go = new GameObject("Ads Manager");
            var ads = go.AddComponent<AdsManager>();
            ads.Admob = go.AddComponent<AdNetworkAdmob>();
            ads.Applovin = go.AddComponent<AdNetworkAppLovin>();
            ads.ConsentSettings = go.AddComponent<AdmobConsentController>();
            ads.InternetPanel = go.AddComponent<InternetPanelManager>();
            ads.RemoteConfig = go.AddComponent<FetchAdsRemoteSettings>();
            go.AddComponent<GadsmeInit>();
            ads.AppID = ids.AppID;
            ads.MaxSDKKey = ids.MaxSDKKey;
            ads.MaxBanner = ids.MaxBanner;
            ads.MaxInterstitial = ids.MaxInterstitial;
            ads.MaxRewarded = ids.MaxRewarded;
            ads.MaxAppopen = ids.MaxAppopen;
            ads.PrivacyPolicy = ids.PrivacyPolicy;
            ads.TestAds = ids.TestAds;
            ads.IsForFamily = ids.IsForFamily;
            ads.ConsentSettings.TestDeviceID = ids.TestDeviceID;
            // The built-in fallback units until the stored or fetched ones arrive.
            var units = new FetchAdmobAdUnits.AdmobAdUnits();
            ads.BannerID = units.BannerID;
            ads.MrecID = units.MrecID;
            ads.InterstitialID = units.InterstitialID;
            ads.RewardedID = units.RewardedID;
            ads.CollapsibleID = units.CollapsibleID;
            // The first touch of play stops an app-open advertisement that has not appeared yet.
            if (AppOpenAdapter.Showing)
            {
                var overlay = new GameObject("App Open Overlay");
                overlay.AddComponent<AppOpenAdapter>();
                EngineObject.DontDestroyOnLoad(overlay);
            }
            return ads;
        });
    }
}
