using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>Every part of one load of the IdleSandbox scene, for the bot, tests and screenshots.</summary>
public sealed record IdleSandboxParts(
    IdleLayout layout,
    SystemsParts systems,
    HudParts hud,
    FloorParts floor,
    DoorParts door,
    IdlePlayerParts player,
    IdleCameraParts camera,
    GuideParts guide,
    PileParts startPile,
    PileParts cashPile,
    StationParts station,
    CounterParts counter,
    VehicleParts vehicle,
    List<UnlockParts> unlocks,
    UpgradeParts upgrade,
    SandboxGuide guideChooser)
{
    public UnlockParts Unlock(string reveals) => unlocks.First(u => u.layout.reveals == reveals);
}
