namespace MergeRoll.Engine;

/// <summary>
/// Stand-in for the event analytics service: writes "appmetrica.jsonl".
/// Events: "event" = name, "body" = the body text. Revenue: "event" = "ad_revenue" with
/// "amount", "currency", "adType", "network", "unit" and, when given, "placement".
/// </summary>
public sealed class LocalEventAnalytics(string? dataFolder) : IEventAnalytics
{
    public JsonLinesLog Sent { get; } = new("appmetrica", dataFolder);

    public void ReportEvent(string name, string body)
        => Sent.Append(name, w => w.WriteString("body", body));

    public void ReportError(string condition, string message) => Sent.Append("error", w =>
    {
        w.WriteString("condition", condition);
        w.WriteString("message", message);
    });

    public void ReportAdRevenue(AdRevenue r) => Sent.Append("ad_revenue", w =>
    {
        w.WriteNumber("amount", r.Amount);
        w.WriteString("currency", r.Currency);
        w.WriteString("adType", r.AdType.ToString());
        w.WriteString("network", r.AdNetwork);
        w.WriteString("unit", r.AdUnitId);
        if (r.AdPlacementName is not null) w.WriteString("placement", r.AdPlacementName);
    });
}
