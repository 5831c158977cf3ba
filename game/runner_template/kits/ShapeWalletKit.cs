using ArcadeIdle;

namespace MergeRoll.ShapeRunner;

/// <summary>The wallet every game shares (the saved player record and its coins), set up as the other games do.</summary>
public static class ShapeWalletKit
{
    public static ResourcesSystem Build()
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
        return wallet;
    }
}
