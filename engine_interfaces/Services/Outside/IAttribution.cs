namespace MergeRoll.Engine;

/// <summary>The attribution service, told of advertisement revenue.</summary>
public interface IAttribution
{
    void TrackAdRevenue(AttributionAdRevenue revenue);

    /// <summary>Third-party sharing settings: granular options per partner (for example "google_dma" → "eea" = "1"); <paramref name="enabled"/> null leaves sharing as it is.</summary>
    void TrackThirdPartySharing(bool? enabled, IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> granularOptions);
}
