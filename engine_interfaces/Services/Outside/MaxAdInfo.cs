namespace MergeRoll.Engine;

/// <summary>What the mediation network tells of a shown advertisement: its revenue (USD), the network that served it, the unit.</summary>
public sealed record MaxAdInfo(double Revenue, string NetworkName, string AdUnitIdentifier);
