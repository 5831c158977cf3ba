/*
 * Drives one SDK object per ad unit through create, load, show, close and reload. Initialize
 * copies the unit ids from the facade and starts the SDK, whose completion callback creates the
 * banner, the interstitial and, outside family mode, the app-open unit, with the rewarded unit 5 s
 * later. The facade asks a Has query first and then calls the matching show method, which queues a
 * ShownAdReward that the close or show-failure callback takes out again. Those two queues also
 * feed IsShowingAd, by which the facade refuses further requests.
 */
using System.Collections;
using MergeRoll.Monetization;

/// <summary>
/// The mediation network, asked first: banner, interstitial, rewarded and app-open. A failed
/// interstitial or rewarded load is retried once, 2 s later, per adapter lifetime. Every SDK callback
/// reaches this adapter on the main thread through the dispatcher.
/// </summary>
public class AdNetworkAppLovin : AdNetworkBase
{
    /// <summary>
    /// Initialize overwrites the four unit ids from the facade. A null or empty id makes the
    /// matching create or init method return early, so that format stays absent.
    /// </summary>
    public string BannerID = "";
    public string InterstitialID = "";
    public string RewardedID = "";
    public string AppopenID = "";
    /// <summary>
    /// True while the one delayed retry is unspent. After that, a load starts only on a close or
    /// from a Has query with request set.
    /// </summary>
    public bool reqInterstitialOnFail = true;
    public bool reqRewardedOnFail = true;
    public bool bannerCreated;
    public bool bannerLoaded;
    /// <summary>
    /// One-shot wish to show the app-open ad as soon as it loads; the load callback clears it when
    /// it acts on it.
    /// </summary>
    public bool ShowAppOpenOnLoad;
    public bool m_IsShowingAppOpenAd;

    private IAdNetworkSdk? _sdk;
    private IBannerAd? _banner;
    private IFullScreenAd? _interstitial;
    private IFullScreenAd? _rewarded;
    private IFullScreenAd? _appOpen;
    // One advertisement object per unit serves show after show; its callbacks arrive in order, so the
    // shows waiting for their close are kept in order too (a show can begin before the last close arrived).
    private readonly Queue<ShownAdReward> _interstitialShows = new();
    private readonly Queue<ShownAdReward> _rewardedShows = new();
    /// <summary>
    /// Turns false at the first automatic show and stays so: the reload after a close does not show
    /// itself, even if ShowAppOpenOnLoad is set again.
    /// </summary>
    private bool _listeningForAppOpenLoads = true;

    public override void Initialize()
    {
        MonetizationLogger.Log("Initializing Applovin...");
        _sdk = OutsideServices.Current?.Max;
        var ads = Facade;
        // Without an SDK or a live facade nothing starts; isInitialized stays false and both Has
        // queries answer false.
        if (_sdk is null || ads is null) return;
        if (ads.TestAds && AdsManager.GetAdvertisingID() is { } id) _sdk.SetTestDeviceIds([id]);
        BannerID = ads.MaxBanner;
        InterstitialID = ads.MaxInterstitial;
        RewardedID = ads.MaxRewarded;
        AppopenID = ads.MaxAppopen;
        _sdk.SetVerboseLogging(AdConstants.UseLogs);
        _sdk.SetIsAgeRestrictedUser(ads.IsForFamily);
        _sdk.Initialize(ads.MaxSDKKey, () => OnMain(OnSdkInitialized));
    }

    private void OnSdkInitialized()
    {
        isInitialized = true;
        // Until this delay has passed _rewarded is null, so HasRewarded answers false and a reward
        // request falls through to an interstitial or the fallback network.
        StartCoroutine(RewardedAfter(5f));
        CreateBanner();
        InitInterstitial();
        if (Facade is not { IsForFamily: true }) InitAppOpen();
    }

    private IEnumerator RewardedAfter(float seconds)
    {
        // Real time, so a time scale of 0 does not hold the wait back.
        yield return new WaitForSecondsRealtime(seconds);
        InitRewarded();
    }

    // ---- banner ----

    public void CreateBanner()
    {
        // Callers must make sure no banner exists: bannerCreated is not checked here, and a second
        // call would replace _banner without destroying the old object.
        if (_sdk is null || string.IsNullOrEmpty(BannerID)) return;
        var ads = Facade;
        var banner = _sdk.CreateBanner(AdKind.Banner, BannerID, AdsManager.ToAnchor(ads?.MaxBannerPos ?? MaxBannerPosition.BottomCenter));
        banner.Hide(); // shown when the facade wants it, once loaded
        banner.SetExtraParameter("adaptive_banner", "true");
        if (ads is not null) banner.SetBackgroundColor(ads.BannerBgColor);
        if (ads?.BannerSize == BannerWidth.Half) banner.SetWidth(320f);
        banner.Loaded += () => OnMain(() =>
        {
            // A callback queued by a banner destroyed since then must not touch the flags of its
            // successor: if A is destroyed and B created, a late load of A would mark B as loaded.
            if (!ReferenceEquals(_banner, banner)) return;
            bannerLoaded = true;
            Facade?.OnMaxBannerLoaded?.Invoke();
        });
        banner.LoadFailed += error => OnMain(() =>
        {
            if (!ReferenceEquals(_banner, banner)) return;
            // With this false, AdsManager.ShowBanner turns to the fallback network instead.
            bannerLoaded = false;
            MonetizationLogger.LogError("Applovin banner failed to load : " + error);
            Facade?.OnMaxBannerFailed?.Invoke();
        });
        // No identity test here: revenue of a banner already destroyed is still reported.
        banner.Paid += paid => OnMain(() => AnalyticsManager.ReportRevenue_Applovin(Info(paid), AdFormat.Banner));
        // Assigned before Load, so the load callbacks pass their identity test.
        _banner = banner;
        bannerCreated = true;
        banner.Load(new AdRequest());
    }

    public void ShowBanner() => _banner?.Show();

    public void HideBanner()
    {
        if (isInitialized && bannerCreated) _banner?.Hide();
    }

    public void DestroyBanner()
    {
        // Clearing the field silences late callbacks, and clearing both flags lets
        // AdsManager.ShowBanner create a new banner with the current position and width.
        _banner?.Destroy();
        _banner = null;
        bannerLoaded = false;
        bannerCreated = false;
    }

    // ---- interstitial ----

    private void InitInterstitial()
    {
        if (_sdk is null || string.IsNullOrEmpty(InterstitialID)) return;
        var ad = _sdk.CreateFullScreenAd(AdKind.Interstitial, InterstitialID);
        _interstitial = ad;
        ad.LoadFailed += error => OnMain(() =>
        {
            MonetizationLogger.LogError("Applovin interstitial failed to load : " + error);
            if (!reqInterstitialOnFail) return;
            reqInterstitialOnFail = false;
            StartCoroutine(LoadAfter(ad, 2f));
        });
        ad.ShowFailed += error => OnMain(() => ShowFailed(_interstitialShows, "interstitial", error));
        ad.Closed += () => OnMain(() =>
        {
            // The show leaves the queue before its reward runs, so with one show queued the count
            // is already 0 when the reward action asks for another ad. An empty queue gives a null
            // show, reported as a plain interstitial without placement.
            _interstitialShows.TryDequeue(out var show);
            show?.End();
            AnalyticsManager.ReportPlacementEvent(AdNetwork.Applovin, show is { HasReward: true } ? AdFormat.RewardedInt : AdFormat.Interstitial, show?.Placement);
            // An interstitial pays on close; a rewarded ad pays when the SDK reports the reward
            // earned.
            show?.Pay(Facade);
            ad.Load(new AdRequest());
        });
        ad.Paid += paid => OnMain(() => AnalyticsManager.ReportRevenue_Applovin(Info(paid), AdFormat.Interstitial, Current(_interstitialShows)?.Placement));
        ad.Load(new AdRequest());
    }

    public override bool HasInterstitial(bool request)
    {
        if (!isInitialized || _interstitial is null) return false;
        if (_interstitial.IsReady) return true;
        // Starts a load only when the unit is idle and still answers false; the ad serves a later
        // call. This also revives the unit once its retry is spent.
        if (request && !_interstitial.IsLoading && !_interstitial.IsShowing) _interstitial.Load(new AdRequest());
        return false;
    }

    public void ShowInterstitial()
    {
        if (_interstitial is not { IsReady: true } ad) return;
        // Queued before Show, so the callbacks find their entry and IsShowingAd is true at once.
        // The facade must have set OnRewardComplete by now.
        _interstitialShows.Enqueue(new ShownAdReward(Facade?.OnRewardComplete, ad));
        ad.Show();
    }

    // ---- rewarded ----

    private void InitRewarded()
    {
        if (_sdk is null || string.IsNullOrEmpty(RewardedID) || _rewarded is not null) return;
        var ad = _sdk.CreateFullScreenAd(AdKind.Rewarded, RewardedID);
        _rewarded = ad;
        ad.LoadFailed += error => OnMain(() =>
        {
            MonetizationLogger.LogError("Applovin rewarded failed to load : " + error);
            if (!reqRewardedOnFail) return;
            reqRewardedOnFail = false;
            StartCoroutine(LoadAfter(ad, 2f));
        });
        // Peeks instead of dequeuing, because the close is still to come and needs the same entry.
        ad.RewardEarned += () => OnMain(() => Current(_rewardedShows)?.Pay(Facade));
        ad.ShowFailed += error => OnMain(() => ShowFailed(_rewardedShows, "rewarded", error));
        ad.Closed += () => OnMain(() =>
        {
            _rewardedShows.TryDequeue(out var show);
            show?.End();
            AnalyticsManager.ReportPlacementEvent(AdNetwork.Applovin, AdFormat.Rewarded, show?.Placement);
            // Closing pays nothing here, so a player who leaves before the reward is earned gets
            // none.
            show?.Drop(Facade);
            ad.Load(new AdRequest());
        });
        ad.Paid += paid => OnMain(() => AnalyticsManager.ReportRevenue_Applovin(Info(paid), AdFormat.Rewarded, Current(_rewardedShows)?.Placement));
        ad.Load(new AdRequest());
    }

    public override bool HasRewarded(bool request)
    {
        if (!isInitialized || _rewarded is null) return false;
        if (_rewarded.IsReady) return true;
        if (request && !_rewarded.IsLoading && !_rewarded.IsShowing) _rewarded.Load(new AdRequest());
        return false;
    }

    public void ShowRewardedAd()
    {
        if (_rewarded is not { IsReady: true } ad) return;
        _rewardedShows.Enqueue(new ShownAdReward(Facade?.OnRewardComplete, ad));
        ad.Show();
    }

    /// <summary>A show of this network's has not ended yet: its close has not reached the main thread.</summary>
    public bool IsShowingAd
        => _interstitialShows.Count > 0 || _rewardedShows.Count > 0 || m_IsShowingAppOpenAd || _appOpen is { IsShowing: true };

    // The callbacks of one advertisement arrive in the order they were raised, so the show they belong
    // to is the oldest one not ended yet.
    private static ShownAdReward? Current(Queue<ShownAdReward> shows) => shows.TryPeek(out var show) ? show : null;

    /// <summary>A show the SDK refused: its reward is not paid and no longer waits.</summary>
    private void ShowFailed(Queue<ShownAdReward> shows, string what, string error)
    {
        MonetizationLogger.LogError($"Applovin {what} failed to show : {error}");
        // Only the oldest show is removed, and no load starts here; the next one comes from a Has
        // query with request set.
        if (!shows.TryDequeue(out var show)) return;
        show.End();
        show.Drop(Facade);
    }

    private IEnumerator LoadAfter(IFullScreenAd ad, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        // A Has query may have started a load during the wait, so the state is tested again.
        if (!ad.IsLoading && !ad.IsReady && !ad.IsShowing) ad.Load(new AdRequest());
    }

    // ---- app open ----

    private void InitAppOpen()
    {
        if (_sdk is null || string.IsNullOrEmpty(AppopenID)) return;
        var ad = _sdk.CreateFullScreenAd(AdKind.AppOpen, AppopenID);
        _appOpen = ad;
        ad.Loaded += () => OnMain(() =>
        {
            if (!_listeningForAppOpenLoads || !ShowAppOpenOnLoad) return;
            // Both flags are cleared before the show, which limits this path to one run. It calls
            // the adapter's own ShowAppOpen, so the facade's AppOpenTimer is not consulted.
            ShowAppOpenOnLoad = false;
            _listeningForAppOpenLoads = false;
            ShowAppOpen();
        });
        ad.LoadFailed += error => OnMain(() => MonetizationLogger.LogError("Applovin app open failed to load : " + error));
        ad.Displayed += () => OnMain(() =>
        {
            m_IsShowingAppOpenAd = true;
            // An app-open advertisement is a full-screen one too: the next one waits its quiet time.
            Facade?.ExtendAdsTime();
        });
        ad.Closed += () => OnMain(() =>
        {
            ad.Load(new AdRequest());
            m_IsShowingAppOpenAd = false;
            // Brings back the banners that ShowAppOpen had the facade hide.
            Facade?.ResumeAllBanners();
        });
        ad.Paid += paid => OnMain(() => AnalyticsManager.ReportRevenue_Applovin(Info(paid), AdFormat.AppOpen));
        ad.Load(new AdRequest());
    }

    public void ShowAppOpen()
    {
        if (!isInitialized || m_IsShowingAppOpenAd || _appOpen is null) return;
        // Covers both networks, including this adapter's queued shows. When the ad is not ready,
        // the call below only starts a load.
        if (Facade is { IsShowingFullScreenAd: true }) return;
        if (_appOpen.IsReady)
        {
            Facade?.HideAllBanners();
            _appOpen.Show();
        }
        else if (!_appOpen.IsLoading) _appOpen.Load(new AdRequest());
    }

    public bool HasAppOpen => _appOpen is { IsReady: true };

    private static MaxAdInfo Info(AdPaid paid) => new(paid.RevenueUsd, paid.NetworkName, paid.UnitId);
}
