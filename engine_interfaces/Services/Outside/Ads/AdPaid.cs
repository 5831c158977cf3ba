namespace MergeRoll.Engine;

/// <summary>What a network reports when an advertisement earned money: revenue in USD, the same in micros, the serving network and unit.</summary>
public sealed record AdPaid(double RevenueUsd, string CurrencyCode, string NetworkName, string UnitId)
{
    public long ValueMicros => (long)Math.Round(RevenueUsd * 1_000_000.0);
}
