/*
 * Adapts one ad SDK to the game's ad layer, holding a view for each banner kind and one ad loaded
 * ahead for each full-screen kind. Initialize hooks the SDK up; its completion callback picks the
 * unit ids, loads both full-screen ads and brings up the banners already asked for. Until then a
 * show request does no more than record that the plain banner is wanted. A full-screen show is
 * entered in _shows before the SDK is called, the paid and impression reports read its placement
 * there, and a close or a failed show removes it. A close also loads the replacement.
 */
using MergeRoll.Monetization;

/// <summary>
/// The fallback network: banner, collapsible banner, medium rectangle, interstitial and rewarded.
/// Every SDK callback reaches this adapter on the main thread through the dispatcher. Every request,
/// the collapsible one included, carries "npa" = "0" when personalised advertising is allowed, else "1".
/// </summary>
public class AdNetworkAdmob : AdNetworkBase
{
    /// <summary>
    /// Looked up by position in OnInitComplete, which takes 0 to 3 and then 5 for the collapsible
    /// banner, so reordering the list would swap formats.
    /// </summary>
    public static readonly string[] TestUnits =
        ["test-banner", "test-mrec", "test-interstitial", "test-rewarded", "test-appopen", "test-collapsible"];

    public IBannerAd? bannerView;
    public IBannerAd? mrecView;
    public IBannerAd? collapsibleView;
    public IFullScreenAd? interstitialAd;
    public IFullScreenAd? rewardedAd;
    /// <summary>
    /// Says the banner is wanted, not that it is visible: ShowBanner sets it even before
    /// initialization, and the load callback checks it once the view arrives.
    /// </summary>
    public bool BannerStatus;
    /// <summary>
    /// Set only once the SDK is up; an earlier wish is read from the facade's CollapStatus in
    /// OnInitComplete.
    /// </summary>
    public bool CollapsibleStatus;
    public string bannerAdUnit = "";
    public string mrecAdUnit = "";
    public string interAdUnitId = "";
    public string rewardAdUnitId = "";
    public string collapsibleAdUnit = "";

    // The reward each shown advertisement carries, fixed when it was shown.
    private readonly Dictionary<IFullScreenAd, ShownAdReward> _shows = new();
    /// <summary>
    /// Kept from Initialize so that OnDestroy unsubscribes from the same object it subscribed to.
    /// While it is null, no view or ad is created.
    /// </summary>
    private IAdNetworkSdk? _sdk;

    private static IAdNetworkSdk? Sdk => OutsideServices.Current?.Admob;

    public override void Initialize()
    {
        MonetizationLogger.Log("Initializing Admob...");
        _sdk = Sdk;
        var ads = Facade;
        if (_sdk is null || ads is null) return;
        // The age restriction is passed on before the SDK is initialized, and so ahead of the
        // first ad request.
        _sdk.SetIsAgeRestrictedUser(ads.IsForFamily);
        _sdk.AppStateChanged += ads.OnAppStateChanged;
        _sdk.Initialize(ads.AppID, () => OnMain(OnInitComplete));
    }

    protected override void OnDestroy()
    {
        if (_sdk is not null && Facade is { } ads) _sdk.AppStateChanged -= ads.OnAppStateChanged;
    }

    private void OnInitComplete()
    {
        // Must come before the calls below, since ShowMREC and ShowCollBanner return at once while
        // it is false.
        isInitialized = true;
        var ads = Facade;
        bool test = ads?.TestAds ?? false;
        // A missing id becomes an empty string, which makes the matching load return without
        // creating anything.
        bannerAdUnit = test ? TestUnits[0] : ads?.BannerID ?? "";
        mrecAdUnit = test ? TestUnits[1] : ads?.MrecID ?? "";
        interAdUnitId = test ? TestUnits[2] : ads?.InterstitialID ?? "";
        rewardAdUnitId = test ? TestUnits[3] : ads?.RewardedID ?? "";
        collapsibleAdUnit = test ? TestUnits[5] : ads?.CollapsibleID ?? "";
        LoadRewarded();
        LoadInterstitial();
        if (BannerStatus) LoadBanner();
        // Wanted before the SDK was up: they show once they have loaded.
        if (ads is not null && ads.MrecStatus) ShowMREC();
        if (ads is not null && ads.CollapStatus) ShowCollBanner();
    }

    /// <summary>The request every load is made with.</summary>
    public static AdRequest Request()
        => new AdRequest().With("npa", AdmobConsentController.PersonalizedAllowed ? "0" : "1");

    // ---- banner ----

    public void ShowBanner()
    {
        BannerStatus = true;
        if (!isInitialized) return;
        // A live view is shown again without a new request; a null or destroyed one leads to a
        // fresh load.
        if (bannerView is { IsDestroyed: false } view) view.Show();
        else LoadBanner();
    }

    public void HideBanner()
    {
        bannerView?.Hide();
        BannerStatus = false;
    }

    /// <summary>
    /// Leaves BannerStatus as it was, unlike DestroyCollBanner, which clears its own flag.
    /// </summary>
    public void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    /// <summary>
    /// Replaces the current view with a new one. The handlers are attached before Load so that no
    /// result can arrive unheard, and they capture the local view, so a late callback acts on its
    /// own view and not on a successor.
    /// </summary>
    private void LoadBanner()
    {
        if (_sdk is null || string.IsNullOrEmpty(bannerAdUnit)) return;
        var ads = Facade;
        bannerView?.Destroy();
        var view = _sdk.CreateBanner(AdKind.Banner, bannerAdUnit, AdsManager.ToAnchor(ads?.BannerPos ?? AdPosition.Bottom));
        if (ads?.BannerSize == BannerWidth.Half) view.SetWidth(320f);
        bannerView = view;
        // Covers a hide during loading: after ShowBanner, HideBanner and then Loaded, the flag is
        // false and the new view is hidden.
        view.Loaded += () => OnMain(() => { if (!BannerStatus) view.Hide(); });
        view.LoadFailed += error => OnMain(() =>
        {
            MonetizationLogger.LogError("Admob banner failed to load : " + error);
            view.Destroy();
            // Clears the field only if it still holds this view; a newer banner may have taken its
            // place before the failure reached the main thread.
            if (ReferenceEquals(bannerView, view)) bannerView = null;
        });
        view.Paid += paid => OnMain(() => AnalyticsManager.ReportRevenue_Admob(new AdValue(paid.ValueMicros, paid.CurrencyCode), AdFormat.Banner, bannerAdUnit));
        view.Load(Request());
    }

    // ---- collapsible ----

    public void ShowCollBanner()
    {
        if (!isInitialized || _sdk is null) return;
        CollapsibleStatus = true;
        if (collapsibleView is { IsDestroyed: false } existing) { existing.Show(); return; }
        if (string.IsNullOrEmpty(collapsibleAdUnit)) return;
        var ads = Facade;
        var view = _sdk.CreateBanner(AdKind.Collapsible, collapsibleAdUnit, AdsManager.ToAnchor(ads?.BannerPos ?? AdPosition.Bottom));
        collapsibleView = view;
        view.Loaded += () => OnMain(() => { if (!CollapsibleStatus) view.Hide(); });
        view.LoadFailed += error => OnMain(() =>
        {
            MonetizationLogger.LogError("Admob collapsible banner failed to load : " + error);
            view.Destroy();
            if (ReferenceEquals(collapsibleView, view)) collapsibleView = null;
        });
        view.Load(Request().With("collapsible", "bottom"));
    }

    /// <summary>Folds an opened collapsible banner into its strip.</summary>
    public void FoldCollBanner()
    {
        // The pattern also fails on null, so without an opened, live view this does nothing.
        if (collapsibleView is { IsDestroyed: false, IsExpanded: true } open) open.Collapse();
    }

    public void HideCollBanner()
    {
        collapsibleView?.Hide();
        CollapsibleStatus = false;
    }

    public void DestroyCollBanner()
    {
        collapsibleView?.Destroy();
        collapsibleView = null;
        CollapsibleStatus = false;
    }

    // ---- medium rectangle ----

    public void ShowMREC()
    {
        if (!isInitialized || _sdk is null) return;
        if (mrecView is { IsDestroyed: false } existing) { existing.Show(); return; }
        if (string.IsNullOrEmpty(mrecAdUnit)) return;
        var ads = Facade;
        var view = _sdk.CreateBanner(AdKind.Mrec, mrecAdUnit, AdsManager.ToAnchor(ads?.MrecPos ?? AdPosition.BottomLeft));
        mrecView = view;
        // This format has no flag of its own here; the facade's MrecStatus decides, and a missing
        // facade counts as not wanted.
        view.Loaded += () => OnMain(() => { if (Facade is not { MrecStatus: true }) view.Hide(); });
        view.LoadFailed += error => OnMain(() =>
        {
            MonetizationLogger.LogError("Admob MREC failed to load : " + error);
            Facade?.DestroyMREC();
        });
        view.Paid += paid => OnMain(() => AnalyticsManager.ReportRevenue_Admob(new AdValue(paid.ValueMicros, paid.CurrencyCode), AdFormat.MREC, mrecAdUnit));
        view.Load(Request());
    }

    public void HideMREC() => mrecView?.Hide();

    public void DestroyMREC()
    {
        mrecView?.Destroy();
        mrecView = null;
    }

    // ---- interstitial ----

    /// <summary>A show of this network's has not ended yet (its close has not reached the main thread).</summary>
    public bool IsShowingAd => _shows.Count > 0;

    /// <summary>
    /// With request true, a missing or idle ad also starts loading, but this call still answers
    /// false; the caller has to ask again later.
    /// </summary>
    public override bool HasInterstitial(bool request)
    {
        if (!isInitialized) return false;
        if (interstitialAd is { IsReady: true }) return true;
        // The advertisement on screen is not replaced; its close loads the next one.
        if (request && interstitialAd is not ({ IsLoading: true } or { IsShowing: true })) LoadInterstitial();
        return false;
    }

    /// <summary>
    /// Destroys the previous ad first, so it must not run while that one is on screen;
    /// HasInterstitial checks for this.
    /// </summary>
    private void LoadInterstitial()
    {
        if (_sdk is null || string.IsNullOrEmpty(interAdUnitId)) return;
        interstitialAd?.Destroy();
        var ad = _sdk.CreateFullScreenAd(AdKind.Interstitial, interAdUnitId);
        interstitialAd = ad;
        ad.LoadFailed += error => OnMain(() => MonetizationLogger.LogError("Admob interstitial failed to load : " + error));
        // Copied so that revenue is reported under the id this ad was loaded with, even if the
        // field changes later.
        string unit = interAdUnitId;
        ad.Paid += paid => OnMain(() => AnalyticsManager.ReportRevenue_Admob(new AdValue(paid.ValueMicros, paid.CurrencyCode), AdFormat.Interstitial, unit, PlacementOf(ad)));
        ad.Impression += () => OnMain(() =>
        {
            // An interstitial shown for a reward is reported as RewardedInt; with no entry it
            // counts as a plain Interstitial without a placement.
            _shows.TryGetValue(ad, out var show);
            AnalyticsManager.ReportPlacementEvent(AdNetwork.Admob, show is { HasReward: true } ? AdFormat.RewardedInt : AdFormat.Interstitial, show?.Placement);
        });
        ad.ShowFailed += error => OnMain(() => ShowFailed(ad, "interstitial", error));
        ad.Closed += () => OnMain(() =>
        {
            // Interstitials have no earned signal here, so the close itself pays. Removing the
            // entry first means a repeated close, or one after a failed show, pays nothing.
            if (_shows.Remove(ad, out var show))
            {
                show.End();
                show.Pay(Facade);
            }
            // Only the current ad loads a successor; a late close from a replaced one must not
            // destroy its replacement.
            if (ReferenceEquals(interstitialAd, ad)) LoadInterstitial();
        });
        ad.Load(Request());
    }

    public void ShowInterstitial()
    {
        if (interstitialAd is not { IsReady: true } ad) return;
        // Entered before Show because the callbacks look the ad up here and IsShowingAd counts the
        // entries.
        _shows[ad] = new ShownAdReward(Facade?.OnRewardComplete, ad);
        ad.Show();
    }

    // ---- rewarded ----

    public override bool HasRewarded(bool request)
    {
        if (!isInitialized) return false;
        if (rewardedAd is { IsReady: true }) return true;
        if (request && rewardedAd is not ({ IsLoading: true } or { IsShowing: true })) LoadRewarded();
        return false;
    }

    private void LoadRewarded()
    {
        if (_sdk is null || string.IsNullOrEmpty(rewardAdUnitId)) return;
        rewardedAd?.Destroy();
        var ad = _sdk.CreateFullScreenAd(AdKind.Rewarded, rewardAdUnitId);
        rewardedAd = ad;
        ad.LoadFailed += error => OnMain(() => MonetizationLogger.LogError("Admob rewarded failed to load : " + error));
        string unit = rewardAdUnitId;
        ad.Paid += paid => OnMain(() => AnalyticsManager.ReportRevenue_Admob(new AdValue(paid.ValueMicros, paid.CurrencyCode), AdFormat.Rewarded, unit, PlacementOf(ad)));
        ad.Impression += () => OnMain(() => AnalyticsManager.ReportPlacementEvent(AdNetwork.Admob, AdFormat.Rewarded, PlacementOf(ad)));
        // Pays on the earned signal but keeps the entry, so the close can still end the show and
        // later reports still find the placement.
        ad.RewardEarned += () => OnMain(() => { if (_shows.TryGetValue(ad, out var show)) show.Pay(Facade); });
        ad.ShowFailed += error => OnMain(() => ShowFailed(ad, "rewarded", error));
        ad.Closed += () => OnMain(() =>
        {
            if (_shows.Remove(ad, out var show))
            {
                show.End();
                // Closing never pays by itself: a video left before RewardEarned gets here without
                // a Pay call.
                show.Drop(Facade);
            }
            if (ReferenceEquals(rewardedAd, ad)) LoadRewarded();
        });
        ad.Load(Request());
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is not { IsReady: true } ad) return;
        _shows[ad] = new ShownAdReward(Facade?.OnRewardComplete, ad);
        ad.Show();
    }

    /// <summary>
    /// Gives null once a close or failed show has removed the entry, so a paid report arriving
    /// after that carries no placement.
    /// </summary>
    private string? PlacementOf(IFullScreenAd ad) => _shows.TryGetValue(ad, out var show) ? show.Placement : null;

    /// <summary>A show the SDK refused: its reward is not paid and no longer waits.</summary>
    private void ShowFailed(IFullScreenAd ad, string what, string error)
    {
        MonetizationLogger.LogError($"Admob {what} failed to show : {error}");
        // If the show has already ended, the error is logged and nothing else is touched.
        if (!_shows.Remove(ad, out var show)) return;
        show.End();
        show.Drop(Facade);
    }
}
