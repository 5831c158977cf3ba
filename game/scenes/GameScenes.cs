
/// <summary>Every scene of the game, registered by name; the order is the build index.</summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string DefaultScene = RunScene.Name;

    public static void RegisterAll(SceneRegistry scenes)
    {
        scenes.Register("Demo", DemoScene.Build);
        scenes.Register(RunScene.Name, RunScene.Build);
        scenes.Register("DemoStress", DemoSceneStress.Build);
        scenes.Register("DemoCrowd", MergeRoll.Game.Demo.DemoSceneCrowd.Build);
    }
}
