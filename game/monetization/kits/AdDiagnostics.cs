/*
 * Turns button presses on the diagnostics screen into calls on the ads facade, the log switch, the
 * reachability override and the watchdog. The press handlers do not write the labels: Update reads
 * the real state every frame and rewrites them, so a label also follows changes made elsewhere.
 * DiagnosticsScene creates the component, fills in its text fields and connects the buttons.
 */
using Corvane.Utilities;

namespace MergeRoll.Monetization;

/// <summary>The diagnostics scene's logic: one button per advertisement format, switches, and a status board.</summary>
public sealed class AdDiagnostics : Component
{
    public Text? Status;
    public Text? LogsLabel;
    public Text? OfflineLabel;
    public Text? BannerLabel;
    public Text? MrecLabel;
    public Text? CollapsibleLabel;
    public int RewardsPaid;
    public string BackScene = "Run";

    /// <summary>
    /// Looked up on each use, so a facade that appears late or is destroyed is noticed. Null turns
    /// the advertisement buttons into no-ops.
    /// </summary>
    private static AdsManager? Ads => AdsManager.Instance.IsAlive() ? AdsManager.Instance : null;

    public void ToggleBanner() { if (Ads is { } a) { if (a.BannerStatus) a.HideBanner(); else a.ShowBanner(); } }
    public void ToggleMrec() { if (Ads is { } a) { if (a.MrecStatus) a.HideMREC(); else a.ShowMREC(); } }
    public void ToggleCollapsible() { if (Ads is { } a) { if (a.CollapStatus) a.DestroyCollapsibleBanner(); else a.ShowCollapsibleBanner(); } }

    public void Interstitial()
    {
        if (Ads is not { } a) return;
        a.ResetInterstitialTime();
        a.ShowInterstitial("Diagnostics");
    }

    /// <summary>
    /// The count grows inside the callback given to the facade, not on the press, so the board
    /// shows rewards that were paid out rather than requests.
    /// </summary>
    public void Rewarded() => Ads?.ShowRewarded(() => RewardsPaid++, "Diagnostics");

    public void AppOpen()
    {
        if (Ads is not { } a) return;
        a.AppOpenTimer = 0f;
        a.ShowAppOpen();
    }

    public void PrivacyOptions()
    {
        if (Ads?.ConsentSettings is not { } consent || !consent.IsAlive()) return;
        // A non-null error is shown as a toast; null means the form ended without one, and the
        // consent settings are then applied.
        consent.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null) MobileToast.Show(error, false);
            else AdsManager.ApplyConsentSettings();
        });
    }

    public void ToggleLogs()
    {
        if (AdConstants.UseLogs) AdConstants.DisableLogs();
        else AdConstants.EnableLogs();
    }

    public void ToggleOffline()
    {
        var app = ApplicationState.For(EngineHost.RequireCurrent());
        // Flips between "forced offline" and "no override": from null the first press sets
        // NotReachable and the second returns to null. The popup manager is then given the
        // resulting availability at once.
        app.reachabilityOverride = app.reachabilityOverride == NetworkReachability.NotReachable ? null : NetworkReachability.NotReachable;
        if (Ads?.InternetPanel is { } panel && panel.IsAlive()) panel.Hide(AdConstants.InternetAvailable);
    }

    public void WatchdogInit() => ANROptimizer.Initialize(2, 5);
    public void WatchdogStart() => ANROptimizer.Start();
    public void WatchdogStop() => ANROptimizer.Stop();
    public void WatchdogStall() => ANROptimizer.GenerateANR();

    public void Back() => SceneManager.LoadScene(BackScene);

    protected override void Update()
    {
        var a = Ads;
        if (LogsLabel.IsAlive()) LogsLabel.text = AdConstants.UseLogs ? "Logs: on" : "Logs: off";
        if (OfflineLabel.IsAlive()) OfflineLabel.text = AdConstants.InternetAvailable ? "Offline: no" : "Offline: yes";
        // The property pattern is false for a null facade too, so the label reads "off" before the
        // ads object exists.
        if (BannerLabel.IsAlive()) BannerLabel.text = a is { BannerStatus: true } ? "Banner: on" : "Banner: off";
        if (MrecLabel.IsAlive()) MrecLabel.text = a is { MrecStatus: true } ? "MREC: on" : "MREC: off";
        if (CollapsibleLabel.IsAlive()) CollapsibleLabel.text = a is { CollapStatus: true } ? "Collapsible: on" : "Collapsible: off";
        // Without a facade the board keeps its last text, while the labels above have already been
        // refreshed.
        if (!Status.IsAlive() || a is null) return;
        bool max = a.Applovin is { isInitialized: true }, admob = a.Admob is { isInitialized: true };
        Status.text =
            $"Networks  MAX {(max ? "up" : "starting")}  ·  AdMob {(admob ? "up" : "starting")}\n" +
            $"Ready  interstitial {Yes(a.HasInterstitial)}  ·  rewarded {Yes(a.HasRewarded)}  ·  app open {Yes(a.Applovin is { HasAppOpen: true })}\n" +
            $"Personalised ads {Yes(AdmobConsentController.PersonalizedAllowed)}  ·  rewards paid {RewardsPaid}\n" +
            $"isInitialized : {(ANROptimizer.isInitialized ? "True" : "False")}  ·  isRunning : {(ANROptimizer.isRunning ? "True" : "False")}";
    }

    private static string Yes(bool b) => b ? "yes" : "no";
}
