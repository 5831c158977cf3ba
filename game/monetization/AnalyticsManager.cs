using System.Text;

/// <summary>
/// Every analytics report of the program: custom events and placement events to the event
/// service, advertisement revenue to the app analytics, attribution and event services.
/// A missing service is skipped; nothing here throws to the caller.
/// </summary>
public static class AnalyticsManager
{
    /// <summary>The current advertisement placement, set before every interstitial or rewarded request.</summary>
    public static string PlacementName = "none";

    [ResetOnLaunch]
    private static void ResetStatics() => PlacementName = "none";

    private static OutsideServices? Services => OutsideServices.Current;

    public static void ReportCustomEvent(AnalyticsType type, IReadOnlyList<string>? data)
    {
        if (data is null || data.Count == 0) return;
        var events = Services?.Events;
        if (events is null) return;
        string body = GetJsonFromParams(data);
        Guard(() => events.ReportEvent(type.ToString(), body), "a custom event");
    }

    /// <summary>
    /// Reports an impression of <paramref name="format"/> at the current placement, or at
    /// <paramref name="placement"/>: the one the advertisement was shown for, when the game has asked
    /// for another since.
    /// </summary>
    public static void ReportPlacementEvent(AdNetwork network, AdFormat format, string? placement = null)
    {
        var events = Services?.Events;
        if (events is null) return;
        string body = "{\"" + format + "\":\"" + (placement ?? PlacementName) + "\"}";
        Guard(() => events.ReportEvent("Placements", body), "a placement event");
    }

    /// <summary>
    /// Nests the values: each but the last opens an object keyed by it, the last is the innermost
    /// value. Values are written as given, without escaping.
    /// </summary>
    public static string GetJsonFromParams(IReadOnlyList<string> data)
    {
        // A builder per call: reports may come from ad callbacks on other threads.
        var sb = new StringBuilder();
        int n = data.Count;
        for (int i = 0; i < n - 1; i++) sb.Append('{').Append('"').Append(data[i]).Append('"').Append(':');
        if (n > 0) sb.Append('"').Append(data[n - 1]).Append('"');
        for (int i = 0; i < n - 1; i++) sb.Append('}');
        return sb.ToString();
    }

    /// <summary>Revenue of an AdMob advertisement; <paramref name="placement"/> as for <see cref="ReportPlacementEvent"/>.</summary>
    public static void ReportRevenue_Admob(AdValue? admobAd, AdFormat format, string adUnit, string? placement = null)
    {
        if (admobAd is null) return;
        double value = admobAd.Value / 1000000.0;
        var services = Services;
        if (services is null) return;

        if (FirebaseManager.hasInitialized && services.AppAnalytics is { } app)
        {
            Guard(() => app.LogEvent("ad_impression",
            [
                new EventParameter("ad_platform", "Admob"),
                new EventParameter("ad_source", "Admob_Native"),
                new EventParameter("ad_unit_name", $"{format}_{adUnit}"),
                new EventParameter("ad_format", "Admob_" + format),
                new EventParameter("value", value),
                new EventParameter("currency", admobAd.CurrencyCode),
            ]), "an ad impression");
        }
        if (services.Attribution is { } attribution)
            Guard(() => attribution.TrackAdRevenue(new AttributionAdRevenue("admob_sdk", value, "USD", null, null)), "ad revenue attribution");
        if (services.Events is { } events)
            Guard(() => events.ReportAdRevenue(new AdRevenue(value, "USD", AdTypeOf(format), "Admob_Native", adUnit, PlacementFor(format, placement))), "ad revenue");
    }

    public static void ReportRevenue_Applovin(MaxAdInfo? maxAd, AdFormat format, string? placement = null)
    {
        if (maxAd is null) return;
        double value = maxAd.Revenue;
        var services = Services;
        if (services is null) return;
        string unitName = $"{format}_{maxAd.AdUnitIdentifier}";

        if (FirebaseManager.hasInitialized && services.AppAnalytics is { } app)
        {
            Guard(() => app.LogEvent("ad_impression",
            [
                new EventParameter("ad_platform", "AppLovin"),
                new EventParameter("ad_source", maxAd.NetworkName),
                new EventParameter("ad_unit_name", unitName),
                new EventParameter("ad_format", "Applovin_" + format),
                new EventParameter("value", value),
                new EventParameter("currency", "USD"),
            ]), "an ad impression");
        }
        if (services.Attribution is { } attribution)
            Guard(() => attribution.TrackAdRevenue(new AttributionAdRevenue("applovin_max_sdk", value, "USD", maxAd.NetworkName, unitName)), "ad revenue attribution");
        if (services.Events is { } events)
            Guard(() => events.ReportAdRevenue(new AdRevenue(value, "USD", AdTypeOf(format), maxAd.NetworkName, maxAd.AdUnitIdentifier, PlacementFor(format, placement))), "ad revenue");
    }

    /// <summary>In-game advertisement revenue goes to the event service only; an impression without a placement id reports none.</summary>
    public static void ReportRevenue_Gadsme(InGameAdImpression? impression)
    {
        if (impression is null) return;
        var events = Services?.Events;
        if (events is null) return;
        string? placement = string.IsNullOrEmpty(impression.placementId) ? null : impression.placementId.ToLowerInvariant();
        Guard(() => events.ReportAdRevenue(new AdRevenue(impression.netRevenue, "USD", AdRevenueType.Other, "Gadsme", impression.placementId ?? "", placement)), "in-game ad revenue");
    }

    public static AdRevenueType AdTypeOf(AdFormat format) => format switch
    {
        AdFormat.Banner => AdRevenueType.Banner,
        AdFormat.MREC => AdRevenueType.Mrec,
        AdFormat.Interstitial => AdRevenueType.Interstitial,
        AdFormat.Rewarded => AdRevenueType.Rewarded,
        AdFormat.NativeAd => AdRevenueType.Native,
        AdFormat.RewardedInt => AdRevenueType.Interstitial,
        _ => AdRevenueType.Other,
    };

    // Only full-screen formats carry the placement the game asked for.
    private static string? PlacementFor(AdFormat format, string? placement)
        => format is AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.RewardedInt
            ? (placement ?? PlacementName ?? "").ToLowerInvariant()
            : null;

    private static void Guard(Action report, string what)
    {
        try { report(); }
        catch (Exception ex) { Log.Exception(ex, "reporting " + what); }
    }
}
