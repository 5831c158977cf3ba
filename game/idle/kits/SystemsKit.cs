using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>Builds an idle level's systems object: save system, wallet, item loader, in that start-up order.</summary>
public static class SystemsKit
{
    public static SystemsParts Build()
    {
        var root = new GameObject("Systems");
        var save = root.AddComponent<SaveSystem>();
        var wallet = root.AddComponent<ResourcesSystem>();
        var items = root.AddComponent<ItemsInitializer>();
        var boot = root.AddComponent<Bootstrap>();
        boot._scriptsToInitializeOnAwake.Add(save);
        boot._scriptsToInitializeOnAwake.Add(wallet);
        boot._scriptsToInitializeOnAwake.Add(items);
        return new SystemsParts(root, save, wallet, items, boot);
    }
}
