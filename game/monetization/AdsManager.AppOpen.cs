/*
 * Paces app-open ads: a return to the foreground leads to ShowAppOpen, which checks family mode,
 * full-screen ads and a timer before asking the mediation adapter.
 */
using MergeRoll.Monetization;

public partial class AdsManager
{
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
        if (IsForFamily || IsShowingFullScreenAd) return;
        if (!(GameClock > AppOpenTimer)) return;
        // Moves on even if the adapter has no ad ready and only starts a load, so such an attempt
        // also uses up the delay.
        AppOpenTimer = GameClock + NextAppOpenDelay;
        if (Applovin.IsAlive()) Applovin.ShowAppOpen();
    }

    public void VisitPrivacyPolicy()
    {
        // Comes before the URL opens, since returning from the browser can reach ShowAppOpen.
        ExtendAppOpenTime();
        if (string.IsNullOrEmpty(PrivacyPolicy))
        {
            MobileToast.Show(PolicyMissingMessage, false);
            return;
        }
        Application.OpenURL(PrivacyPolicy);
    }
}
