namespace MergeRoll.Engine;

/// <summary>How long the local full-screen advertisements run, in real seconds.</summary>
public sealed class LocalAdTimes
{
    /// <summary>An interstitial offers its close button after this long.</summary>
    public float interstitialCloseAfter = 3f;
    /// <summary>A rewarded advertisement pays after this long; closing it earlier loses the reward.</summary>
    public float rewardedSeconds = 6f;
    /// <summary>A rewarded advertisement offers its (early) close button after this long.</summary>
    public float rewardedCloseAfter = 1f;
    /// <summary>An app-open splash offers "Continue to app" after this long.</summary>
    public float appOpenCloseAfter = 1.5f;
    /// <summary>The SDK's start-up takes this long.</summary>
    public float initSeconds = 0.4f;
}
