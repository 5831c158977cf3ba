using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>The save system, wallet and start-up sequence of an idle level.</summary>
public sealed record SystemsParts(GameObject root, SaveSystem save, ResourcesSystem wallet, ItemsInitializer items, Bootstrap bootstrap)
{
    /// <summary>Shows the wallet on <paramref name="counter"/> and has the level's items loaded at start-up.</summary>
    public void Wire(ResourceCounter counter, IEnumerable<Initializable> levelItems)
    {
        wallet._resources =
        [
            new ResourcesSystem.ResourceSettings { Type = ResourcesSystem.ResourceType.Banknotes, Counter = counter },
            new ResourcesSystem.ResourceSettings { Type = ResourcesSystem.ResourceType.BanknotesForPreview },
        ];
        items.items.AddRange(levelItems);
    }
}
