namespace MergeRoll.ShapeRunner;

/// <summary>The one way the runner leaves for another game, so the trip can later go through a loading screen.</summary>
public static class GameSwitch
{
    /// <summary>The run game's scene, the games' home.</summary>
    public const string Home = "Run";

    public static void Open(string scene)
    {
        var host = EngineHost.Current;
        if (host is null) return;
        if (host.Scenes.IndexOf(scene) < 0)
        {
            Log.Error($"GameSwitch: no scene named '{scene}'.");
            return;
        }
        SceneManager.LoadScene(scene);
    }
}
