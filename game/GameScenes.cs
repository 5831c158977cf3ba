using MergeRoll.Demo;
using MergeRoll.Run;

namespace MergeRoll.Game;

/// <summary>Every scene of the game, registered by name; the order is the build index.</summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string DefaultScene = MergeRoll.Monetization.GateScene.Name;

    public static void RegisterAll(SceneRegistry scenes, GameOptions options)
    {
        scenes.Register("Demo", DemoScene.Build);
        RunScene.Register(scenes, options);
        scenes.Register("DemoStress", DemoSceneStress.Build);
        MergeRoll.Idle.IdleSandboxScene.Register(scenes, options);
        MergeRoll.Burger.RestaurantScene.Register(scenes, options);
        MergeRoll.Monetization.GateScene.Register(scenes, options);
        MergeRoll.Monetization.DiagnosticsScene.Register(scenes, options);
    }
}
