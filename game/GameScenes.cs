using MergeRoll.Demo;
using MergeRoll.Run;
using MergeRoll.Finales;

namespace MergeRoll.Game;

/// <summary>Every scene of the game, registered by name; the order is the build index.</summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start opens: the start-up gate, then the boot screen, then the runner.</summary>
    public const string DefaultScene = MergeRoll.Monetization.GateScene.Name;

    public static void RegisterAll(SceneRegistry scenes, GameOptions options)
    {
        scenes.Register("Demo", DemoScene.Build);
        RunScene.Register(scenes, options);
        scenes.Register("DemoStress", DemoSceneStress.Build);
        scenes.Register("DemoCrowd", DemoSceneCrowd.Build);
        MergeRoll.Finales.InfinityScene.Register(scenes);
        MergeRoll.Idle.IdleSandboxScene.Register(scenes, options);
        MergeRoll.Burger.RestaurantScene.Register(scenes, options);
        var gate = MergeRoll.Monetization.GateScene.Register(scenes, options);
        // The boot screen fills the bar after the gate, so the gate hands over at once.
        gate.NextScene = BootScene.Name;
        gate.HandOverSeconds = 0f;
        MergeRoll.Monetization.DiagnosticsScene.Register(scenes, options);
        int run = scenes.IndexOf(RunScene.Name);
        scenes.Register(BootScene.Name, () => BootScene.Build(run));
    }
}
