using MergeRoll.Run;
using Pyra.Gameplay;

namespace MergeRoll.Finales;

/// <summary>The pieces of one load of the Run scene, for the finale builders, the bot, tests and the benchmark.</summary>
public sealed class RunSceneParts
{
    public required GameManager manager;
    public required RunUi ui;
    public required List<LevelTrack> tracks;
    public required PlayerParts player;
    public required VirtualCamera gameplayCamera;
    public required VirtualCamera finishCamera;
    public required FinishArea finish;
    public required GameObject[] finales;
    public required FinaleRig finaleRig;
    /// <summary>The infinity mode's parts (its objects wake when the level flow switches the mode on).</summary>
    public InfinityParts? infinity;
    public PlayerParts? infinityPlayer;
}
