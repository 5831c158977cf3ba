using MergeRoll.Monetization;

public partial class AdsManager
{
    /// <summary>
    /// Holds <paramref name="UserReward"/> and shows the first ready of: the mediation rewarded, the
    /// mediation interstitial (paying when it closes), the fallback rewarded. Without internet the
    /// player is told so and nothing is held. While an advertisement is on screen the request is not
    /// served and the one on screen keeps its reward and placement.
    /// </summary>
    public void ShowRewarded(Action? UserReward, string placementName)
    {
        if (RefusedWhileShowing(placementName)) return;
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

    /// <summary>
    /// A full-screen advertisement of either network is on screen, or its close has not reached the
    /// main thread yet.
    /// </summary>
    public bool IsShowingFullScreenAd
        => (Applovin.IsAlive() && Applovin.IsShowingAd) || (Admob.IsAlive() && Admob.IsShowingAd);

    // A second request in the frame of a show (or from a reward paid while the ad is up) would otherwise
    // take over the reward and the placement of the advertisement on screen.
    private bool RefusedWhileShowing(string placementName)
    {
        if (!IsShowingFullScreenAd) return false;
        MonetizationLogger.Log($"An advertisement is on screen; the request at \"{placementName}\" is not served.");
        return true;
    }

    /// <summary>Pays the waiting reward, once: it is cleared before it runs.</summary>
    public void InvokeReward()
    {
        var reward = OnRewardComplete;
        OnRewardComplete = null;
        Run(reward);
    }

    /// <summary>
    /// A new request replaces the waiting reward. An advertisement already shown for the old one keeps
    /// it: no request is served while one is up, so that advertisement has closed and earned it.
    /// </summary>
    private void ReplaceReward(Action? reward) => OnRewardComplete = reward;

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
}
