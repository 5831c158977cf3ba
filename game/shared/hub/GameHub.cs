namespace MergeRoll.Shared;

/// <summary>
/// The way between the games: the run game's start screen is home, every other game has a button
/// there and a way back. Every trip goes through <see cref="Open"/>, with the scene's loading screen where it has one.
/// </summary>
public static class GameHub
{
    /// <summary>The run game's scene, the games' home.</summary>
    public const string Home = "Run";

    /// <summary>The games besides home, in the order of their buttons; only those the host registered are shown.</summary>
    public static readonly HubGame[] Games =
    [
        new("ShapeRunner", "SHAPE RUN", "<color=#FF5470>■</color><color=#FFC424>●</color><color=#78DE50>▲</color>", Color.Rgb(52, 190, 255)),
        new("Restaurant", "BURGERS", "<color=#E8A046>▲</color><color=#6E3E28>■</color>", Color.Rgb(255, 120, 70)),
        new("Factory", "FACTORY", "<color=#CDE83C>●</color><color=#E6323C>●</color>", Color.Rgb(70, 130, 210)),
    ];

    /// <summary>The games the current host can open.</summary>
    public static IEnumerable<HubGame> Available()
    {
        var host = EngineHost.Current;
        if (host is null) yield break;
        foreach (var g in Games)
            if (host.Scenes.IndexOf(g.scene) >= 0) yield return g;
    }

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
