namespace MergeRoll.Shared;

/// <summary>
/// The way between the games: the run game's start screen is home, every other game has a tile
/// there (from its module) and a way back. Every trip goes through <see cref="Open"/>, with the scene's loading screen where it has one.
/// </summary>
public static class GameHub
{
    /// <summary>The run game's scene, the games' home.</summary>
    public const string Home = "Run";

    /// <summary>
    /// Leaves for <paramref name="scene"/> through <paramref name="through"/> (a loading screen), or at the end
    /// of this frame without one; an unknown scene is logged and nothing happens.
    /// </summary>
    public static void Open(string scene, Action<string>? through = null)
    {
        var host = EngineHost.Current;
        if (host is null) return;
        if (host.Scenes.IndexOf(scene) < 0)
        {
            Log.Error($"GameHub: no scene named '{scene}'.");
            return;
        }
        Log.Info($"GameHub: opening {scene}");
        if (through is null) SceneManager.LoadScene(scene);
        else through(scene);
    }
}
