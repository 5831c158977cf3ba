using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>The ball factory as built (for its guide, bot, tests and screenshots).</summary>
public sealed record FactoryParts(FactoryLayout layout, SystemsParts systems, HudParts hud, FloorParts floor, IdlePlayerParts player,
    SpecialBackpack balls, GuideParts guide, BallMachineParts tennis, IReadOnlyList<BallMachineParts> extraMachines, GeneratorParts generator,
    LineParts line, PackageCounter counter, Transform counterStand, DockParts dock, RewardedAdScenario pickup, GameObject numberLine,
    IReadOnlyList<UnlockParts> unlocks, UpgradeParts capacity, FactoryGuide chooser)
{
    public int Money => systems.wallet.GetResourceCount(ResourcesSystem.ResourceType.Banknotes);

    public IEnumerable<BallMachineParts> Machines => extraMachines.Prepend(tennis);
}
