using MergeRoll.Game;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>The number-ball runner: its classic levels with their finales, the infinity mode and the boot screen.</summary>
public sealed class RunnerModule : GameModule
{
    public override void Register(SceneRegistry scenes, GameOptions options)
    {
        RunScene.Register(scenes, options);
        InfinityScene.Register(scenes);
        int run = scenes.IndexOf(RunScene.Name);
        scenes.Register(BootScene.Name, () => BootScene.Build(run));
    }
}
