using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>Every part of one load of the Restaurant scene: the level skeleton and the restaurant's stations, for the bot, tests and screenshots.</summary>
public sealed record RestaurantParts(
    RestaurantLayout layout,
    IdleLevelParts level,
    List<MachineParts> machines,
    SaleCounterParts counter,
    List<TableParts> tables,
    CustomersToDeal waiting,
    CheckAvailableTables seating,
    CustomerSpawner spawner,
    RestaurantGuide guideChooser)
{
    public SystemsParts systems => level.systems;
    public HudParts hud => level.hud;
    public Button home => level.hud.home!;
    public DoorParts door => level.door;
    public IdlePlayerParts player => level.player;
    public GuideParts guide => level.guide;
    public PileParts startPile => level.startPile;
    public PileParts cashPile => level.cashPile;
    public List<UnlockParts> unlocks => level.unlocks;
    public UpgradeParts grill => level.Upgrade(layout.grill.upgrade);

    public UnlockParts Unlock(RevealId reveals) => level.Unlock(reveals);

    public int Money => level.Money;
}
