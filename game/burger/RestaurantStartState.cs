using ArcadeIdle;

namespace MergeRoll.Burger;

/// <summary>At the start of a later session, a counter bought before opens the restaurant to customers again.</summary>
public class RestaurantStartState : Component
{
    public RestaurantParts? parts;

    protected override void Start()
    {
        if (parts is null) return;
        if (parts.unlocks.Any(u => u.layout.reveals == "counter" && u.item.IsUnlocked)) parts.spawner.Open();
    }
}
