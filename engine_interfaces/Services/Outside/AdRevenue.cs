namespace MergeRoll.Engine;

/// <summary>One advertisement revenue report to the event service. <see cref="AdPlacementName"/> may be absent.</summary>
public sealed record AdRevenue(
    double Amount,
    string Currency,
    AdRevenueType AdType,
    string AdNetwork,
    string AdUnitId,
    string? AdPlacementName);
