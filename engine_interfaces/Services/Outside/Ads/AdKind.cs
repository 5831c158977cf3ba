namespace MergeRoll.Engine;

/// <summary>The advertisement formats a local ad network serves.</summary>
public enum AdKind
{
    Banner,
    Mrec,
    Collapsible,
    Interstitial,
    Rewarded,
    AppOpen,
}
