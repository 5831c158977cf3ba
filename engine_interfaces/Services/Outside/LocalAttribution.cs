/*
 * Turns each attribution call into one entry in a shared JSON-lines log, with optional values left
 * out rather than written as null.
 */
namespace MergeRoll.Engine;

/// <summary>
/// Stand-in for the attribution service: writes "adjust.jsonl", "event" = "ad_revenue" with
/// "source", "revenue", "currency" and, when given, "network" and "unit".
/// </summary>
public sealed class LocalAttribution(string? dataFolder) : IAttribution
{
    public JsonLinesLog Sent { get; } = new("adjust", dataFolder);

    public void TrackThirdPartySharing(bool? enabled, IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> granularOptions)
        => Sent.Append("third_party_sharing", w =>
        {
            // An unset choice writes no "enabled" field, so a reader can tell "not stated" from
            // false; "granular" is still written, as an empty object when there are no partners.
            if (enabled is bool e) w.WriteBoolean("enabled", e);
            w.WriteStartObject("granular");
            foreach (var (partner, options) in granularOptions)
            {
                w.WriteStartObject(partner);
                foreach (var (key, value) in options) w.WriteString(key, value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        });

    public void TrackAdRevenue(AttributionAdRevenue r) => Sent.Append("ad_revenue", w =>
    {
        w.WriteString("source", r.Source);
        w.WriteNumber("revenue", r.Revenue);
        w.WriteString("currency", r.Currency);
        // Network and unit are tested separately, so an entry may carry either one alone.
        if (r.Network is not null) w.WriteString("network", r.Network);
        if (r.Unit is not null) w.WriteString("unit", r.Unit);
    });
}
