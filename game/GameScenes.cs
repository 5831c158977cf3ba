using MergeRoll.Demo;
using MergeRoll.Run;

namespace MergeRoll.Game;

/// <summary>Every scene of the game, registered by name; the order is the build index.</summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string DefaultScene = RunScene.Name;

    public static void RegisterAll(SceneRegistry scenes, GameOptions options)
    {
        scenes.Register("Demo", DemoScene.Build);
        RunScene.Register(scenes, options);
        scenes.Register("DemoStress", DemoSceneStress.Build);
        scenes.Register("DemoCrowd", DemoSceneCrowd.Build);
    }
}
