using ArcadeIdle;

namespace MergeRoll.Run;

/// <summary>What every run scene needs before its parts: the wallet and save system, and the ads and review facades.</summary>
public static class RunSystemsKit
{
    /// <summary>The wallet and save system (coins), and the ads and review facades that outlive the scene.</summary>
    public static void Build()
    {
        var systems = new GameObject("Systems");
        var save = systems.AddComponent<SaveSystem>();
        var wallet = systems.AddComponent<ResourcesSystem>();
        wallet._resources =
        [
            new() { Type = ResourcesSystem.ResourceType.Banknotes },
            new() { Type = ResourcesSystem.ResourceType.BanknotesForPreview },
        ];
        var boot = systems.AddComponent<Bootstrap>();
        boot._scriptsToInitializeOnAwake.Add(save);
        boot._scriptsToInitializeOnAwake.Add(wallet);
        if (!AdsManager.Instance.IsAlive()) new GameObject("Ads").AddComponent<AdsManager>();
        if (!InAppReview.Instance.IsAlive()) new GameObject("Review").AddComponent<InAppReview>();
    }
}
