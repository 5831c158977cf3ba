using MergeRoll.Run;
using Pyra.Gameplay;

namespace MergeRoll.Finales;

/// <summary>The pieces of one load of the Run scene, for the finale builders, the bot, tests and the benchmark.</summary>
public sealed record RunSceneParts
{
    public required GameManager manager { get; init; }
    public required RunUi ui { get; init; }
    public required List<LevelTrack> tracks { get; init; }
    public required PlayerParts player { get; init; }
    public required VirtualCamera gameplayCamera { get; init; }
    public required VirtualCamera finishCamera { get; init; }
    public required FinishArea finish { get; init; }
    public required GameObject[] finales { get; init; }
    public required FinaleRig finaleRig { get; init; }
    /// <summary>The infinity mode's parts (its objects wake when the level flow switches the mode on).</summary>
    public InfinityParts? infinity { get; init; }
    public PlayerParts? infinityPlayer { get; init; }
}
