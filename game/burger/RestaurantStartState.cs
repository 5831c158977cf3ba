using ArcadeIdle;

namespace MergeRoll.Burger;

/// <summary>At the start of a later session: the grill level bought before sets the machines' pace, and a counter bought before opens the restaurant to customers again.</summary>
public class RestaurantStartState : Component
{
    public RestaurantParts? parts;

    protected override void Start()
    {
        if (parts is null) return;
        // The saved level is known only once the items have loaded, after the scene was built.
        foreach (var m in parts.machines) m.Apply(parts.grill.item.UpgradeLevel, parts.layout.grill.speedUp);
        if (parts.unlocks.Any(u => u.layout.reveals == "counter" && u.item.IsUnlocked)) parts.spawner.Open();
    }
}
