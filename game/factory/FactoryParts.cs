using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>The ball factory as built: the idle level's skeleton and the factory's stations (for its guide, bot, tests and screenshots).</summary>
public sealed record FactoryParts(FactoryLayout layout, IdleLevelParts level, BallMachineParts tennis, IReadOnlyList<BallMachineParts> extraMachines,
    GeneratorParts generator, LineParts line, PackageCounter counter, Transform counterStand, DockParts dock, RewardedAdScenario pickup,
    GameObject numberLine, FactoryGuide chooser)
{
    public int Money => level.Money;
    public IdlePlayerParts player => level.player;
    public SpecialBackpack balls => level.player.ballBackpack!;
    public GuideParts guide => level.guide;
    public IReadOnlyList<UnlockParts> unlocks => level.unlocks;
    public UpgradeParts capacity => level.CapacityUpgrade!;

    public IEnumerable<BallMachineParts> Machines => extraMachines.Prepend(tennis);
}
