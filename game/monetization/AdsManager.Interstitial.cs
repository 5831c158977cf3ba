using MergeRoll.Monetization;

public partial class AdsManager
{
    /// <summary>An interstitial at <paramref name="placementName"/>; drops any reward still waiting.</summary>
    public void ShowInterstitial(string placementName)
    {
        if (RefusedWhileShowing(placementName)) return;
        AnalyticsManager.PlacementName = placementName;
        ReplaceReward(null);
        ShowInterstitial();
    }

    /// <summary>A reward-bearing interstitial: paid when it closes, not held back by the pacing timer.</summary>
    public void ShowInterstitial(Action? onReward, string placementName)
    {
        if (RefusedWhileShowing(placementName)) return;
        AnalyticsManager.PlacementName = placementName;
        ReplaceReward(onReward);
        InterstitialTimer = 0f;
        ShowInterstitial();
    }

    /// <summary>The pacing core: nothing before the timer; else the mediation network, else the fallback.</summary>
    public void ShowInterstitial()
    {
        if (!(GameClock > InterstitialTimer) || RefusedWhileShowing(AnalyticsManager.PlacementName)) return;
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
}
