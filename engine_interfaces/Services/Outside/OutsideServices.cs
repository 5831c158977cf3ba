using System.Runtime.CompilerServices;

namespace MergeRoll.Engine;

/// <summary>
/// The outside services one host talks to, local stand-ins by default. Set a service to null to
/// play its absence (requests then do nothing), or to another implementation.
/// </summary>
public sealed class OutsideServices
{
    private static readonly ConditionalWeakTable<EngineHost, OutsideServices> s_byHost = new();

    public IEventAnalytics? Events;
    public IAppAnalytics? AppAnalytics;
    public IAttribution? Attribution;
    public IRemoteConfig? RemoteConfig;
    public IInAppReviewService? Review;
    public IInGameAds? InGameAds;
    /// <summary>The mediation network (asked first) and the fallback network.</summary>
    public IAdNetworkSdk? Max;
    public IAdNetworkSdk? Admob;
    public IConsentPlatform? Consent;
    public IDeviceServices? Device;
    public IToastService? Toasts;
    public IWatchdogPlatform? Watchdog;
    /// <summary>The window layer the local networks, the consent form and toasts draw on.</summary>
    public LocalAdStage Stage;

    private OutsideServices(EngineHost host)
    {
        Events = new LocalEventAnalytics(host.LogFolder);
        AppAnalytics = new LocalAppAnalytics(host);
        Attribution = new LocalAttribution(host.LogFolder);
        RemoteConfig = new LocalRemoteConfig(host);
        Review = new LocalInAppReview(host);
        InGameAds = new LocalInGameAds(host);
        Stage = LocalAdStage.For(host);
        Max = new LocalAdNetwork(MaxName, Stage, 17, Color.Rgb(116, 72, 214));
        Admob = new LocalAdNetwork(AdmobName, Stage, 29, Color.Rgb(40, 118, 230));
        Consent = new LocalConsentPlatform(host, Stage);
        Device = new LocalDeviceServices(host, Stage);
        Toasts = Stage;
        var watchdog = new LocalWatchdog(host);
        Watchdog = watchdog;
        Stage.AddTicker(_ => { watchdog.Flush(); return true; });
        LocalServicesSettings.Apply(host, this);
    }

    public const string MaxName = "AppLovin MAX";
    public const string AdmobName = "AdMob";

    public LocalAdNetwork? LocalMax => Max as LocalAdNetwork;
    public LocalAdNetwork? LocalAdmob => Admob as LocalAdNetwork;
    public LocalConsentPlatform? LocalConsent => Consent as LocalConsentPlatform;

    public static OutsideServices For(EngineHost host) => s_byHost.GetValue(host, h => new OutsideServices(h));

    /// <summary>The current host's services; null when no host is current.</summary>
    public static OutsideServices? Current => EngineHost.Current is { } host ? For(host) : null;
}
