/*
 * Gives the registry three scene names, each with the static method that builds it; nothing is
 * built here.
 */
using MergeRoll.Game;

namespace MergeRoll.Demo;

/// <summary>The engine's demo scenes.</summary>
public sealed class DemoModule : GameModule
{
    public override void Register(SceneRegistry scenes, GameOptions options)
    {
        scenes.Register("Demo", DemoScene.Build);
        scenes.Register("DemoStress", DemoSceneStress.Build);
        scenes.Register("DemoCrowd", DemoSceneCrowd.Build);
    }
}
