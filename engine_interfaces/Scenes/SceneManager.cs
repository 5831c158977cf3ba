namespace MergeRoll.Engine;

/// <summary>Scene loading for game code, on the current host.</summary>
public static class SceneManager
{
    private static SceneRegistry S => EngineHost.RequireCurrent().Scenes;

    public static Scene GetActiveScene() => S.active;
    public static void LoadScene(string name) => S.Load(name);
    public static void LoadScene(int buildIndex) => S.Load(buildIndex);
    public static AsyncOperation? LoadSceneAsync(string name) => S.LoadAsync(name);
    public static int sceneCountInBuildSettings => S.Count;

    /// <summary>Nothing is cached between scenes here; kept so that callers can ask for it.</summary>
    public static AsyncOperation UnloadUnusedAssets() => new("") { isDone = true };
}
