namespace MergeRoll.Engine;

/// <summary>One advertisement revenue report to the attribution service; network and unit may be absent.</summary>
public sealed record AttributionAdRevenue(string Source, double Revenue, string Currency, string? Network, string? Unit);
