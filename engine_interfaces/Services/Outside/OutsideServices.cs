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

    private OutsideServices(EngineHost host)
    {
        Events = new LocalEventAnalytics(host.DataFolder);
        AppAnalytics = new LocalAppAnalytics(host);
        Attribution = new LocalAttribution(host.DataFolder);
        RemoteConfig = new LocalRemoteConfig(host);
        Review = new LocalInAppReview(host);
        InGameAds = new LocalInGameAds(host);
    }

    public static OutsideServices For(EngineHost host) => s_byHost.GetValue(host, h => new OutsideServices(h));

    /// <summary>The current host's services; null when no host is current.</summary>
    public static OutsideServices? Current => EngineHost.Current is { } host ? For(host) : null;
}
