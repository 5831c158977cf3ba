namespace MergeRoll.Engine;

/// <summary>The paid value of an ad-network advertisement, in micros of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
