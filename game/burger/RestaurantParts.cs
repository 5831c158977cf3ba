/*
 * Carries the references from one scene build to code that runs afterwards, such as the guide and
 * the start-state component.
 */
using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>Every part of one load of the Restaurant scene, for the bot, tests and screenshots.</summary>
public sealed record RestaurantParts(
    RestaurantLayout layout,
    SystemsParts systems,
    HudParts hud,
    Button home,
    FloorParts floor,
    DoorParts door,
    IdlePlayerParts player,
    IdleCameraParts camera,
    GuideParts guide,
    PileParts startPile,
    PileParts cashPile,
    List<MachineParts> machines,
    SaleCounterParts counter,
    List<TableParts> tables,
    CustomersToDeal waiting,
    CheckAvailableTables seating,
    CustomerSpawner spawner,
    List<UnlockParts> unlocks,
    UpgradeParts grill,
    RestaurantGuide guideChooser)
{
    /// <summary>
    /// Throws when no unlock has exactly this key; case counts, so "table2" is found and "Table2"
    /// is not.
    /// </summary>
    public UnlockParts Unlock(string reveals) => unlocks.First(u => u.layout.reveals == reveals);

    /// <summary>
    /// Read anew on each call, and 0 while no resource system is alive.
    /// </summary>
    public int Money => ResourcesSystem.Instance.IsAlive() ? ResourcesSystem.Instance.GetResourceCount(ResourcesSystem.ResourceType.Banknotes) : 0;
}
