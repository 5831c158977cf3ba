/// <summary>
/// The no-internet popup: while it is up the game is paused (time scale 0, audio paused) and the
/// banners are away; its retry button closes it once the device is back online.
/// </summary>
public class NoInternetPanel : Component
{
    public const string RetryButtonName = "InternetRetry";
    public const string OfflineToast = "No Internet Connection!";

    public bool PauseTimeScale = true;
    public bool MuteAudioListner = true;

    private bool _shown;

    protected override void Start()
    {
        _shown = true;
        if (PauseTimeScale) Time.timeScale = 0f;
        if (MuteAudioListner) AudioListener.pause = true;
        if (AdsManager.Instance.IsAlive()) AdsManager.Instance.HideAllBanners();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, ["Monetization", "InternetPopup", "Show"]);
    }

    protected override void OnDestroy()
    {
        if (!_shown) return;
        if (PauseTimeScale) Time.timeScale = 1f;
        if (MuteAudioListner) AudioListener.pause = false;
        if (AdsManager.Instance.IsAlive()) AdsManager.Instance.ResumeAllBanners();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, ["Monetization", "InternetPopup", "Hide"]);
    }

    public void Retry()
    {
        if (AdConstants.InternetAvailable)
        {
            var manager = AdsManager.Instance.IsAlive() ? AdsManager.Instance.InternetPanel : null;
            if (manager.IsAlive()) manager.Hide(true);
            else Destroy(gameObject);
            return;
        }
        if (Application.systemLanguage == SystemLanguage.English) MobileToast.Show(OfflineToast, false);
        else OutsideServices.Current?.Device?.pickWifiNetwork();
    }
}
