namespace MergeRoll.Engine;

/// <summary>Advertisement kinds the event service knows for revenue.</summary>
public enum AdRevenueType
{
    Banner,
    Mrec,
    Interstitial,
    Rewarded,
    Native,
    Other,
}
