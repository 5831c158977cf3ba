using MergeRoll.Shared;
using MergeRoll.Idle;

namespace MergeRoll.Run;

/// <summary>What every run scene needs before its parts: the wallet and save system, and the ads and review facades.</summary>
public static class RunSystemsKit
{
    /// <summary>The wallet and save system (coins), and the ads and review facades that outlive the scene.</summary>
    public static void Build()
    {
        WalletKit.Build();
        if (!AdsManager.Instance.IsAlive()) new GameObject("Ads").AddComponent<AdsManager>();
        if (!InAppReview.Instance.IsAlive()) new GameObject("Review").AddComponent<InAppReview>();
    }
}
