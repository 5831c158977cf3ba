using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>Every part of one load of the IdleSandbox scene: the level skeleton and the sandbox's stations, for the bot, tests and screenshots.</summary>
public sealed record IdleSandboxParts(IdleLayout layout, IdleLevelParts level, StationParts station, CounterParts counter, VehicleParts vehicle, SandboxGuide guideChooser)
{
    public SystemsParts systems => level.systems;
    public HudParts hud => level.hud;
    public DoorParts door => level.door;
    public IdlePlayerParts player => level.player;
    public GuideParts guide => level.guide;
    public PileParts startPile => level.startPile;
    public PileParts cashPile => level.cashPile;
    public List<UnlockParts> unlocks => level.unlocks;
    /// <summary>The capacity upgrade.</summary>
    public UpgradeParts upgrade => level.upgrades[0];

    public UnlockParts Unlock(RevealId reveals) => level.Unlock(reveals);
}
