/*
 * Sets the pacing timers as moments on GameClock, not durations: at clock 100 with a delay of 10,
 * InterstitialTimer becomes 110.
 */
using MergeRoll.Monetization;

public partial class AdsManager
{
    public void ResetInterstitialTime() => InterstitialTimer = 0f;

    public void ExtendInterstitialTime() => InterstitialTimer = GameClock + RemoteSettings.NextInterstitialDelay;

    public void ExtendAppOpenTime() => AppOpenTimer = GameClock + NextAppOpenDelay;

    public void ExtendAdsTime()
    {
        ExtendAppOpenTime();
        ExtendInterstitialTime();
    }
}
