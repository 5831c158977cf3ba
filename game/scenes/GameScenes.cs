
/// <summary>Every scene of the game, registered by name; the order is the build index.</summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string DefaultScene = MergeRoll.Monetization.GateScene.Name;

    public static void RegisterAll(SceneRegistry scenes)
    {
        scenes.Register("Demo", DemoScene.Build);
        scenes.Register(RunScene.Name, RunScene.Build);
        scenes.Register("DemoStress", DemoSceneStress.Build);
        scenes.Register(MergeRoll.Monetization.GateScene.Name, MergeRoll.Monetization.GateScene.Build);
        scenes.Register(MergeRoll.Monetization.DiagnosticsScene.Name, MergeRoll.Monetization.DiagnosticsScene.Build);
    }
}
