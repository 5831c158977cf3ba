/*
 * Loads the production Run scene for tests and looks up its live objects; call `Load` before
 * reading the properties, which go through the current `GameManager` on each read and so follow a
 * scene reload.
 */
using Pyra.Gameplay;
using MergeRoll.Run;
using MergeRoll.Game;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Run;

/// <summary>Loads the real Run scene on a test host and reports what is going on in it.</summary>
internal static class RunSceneHost
{
    public static void Load(EngineHost host, bool autoplay, string? levelFolder = null, IEnumerable<MergeRoll.Shared.HubGame>? hub = null)
    {
        var options = new GameOptions { autoplay = autoplay };
        if (hub is not null) options.hubTiles.AddRange(hub);
        if (levelFolder is not null) options.levelFolder = levelFolder;
        RunScene.Register(host.Scenes, options);
        SceneManager.LoadScene(RunScene.Name);
        // The scene is built at the end of the first step; the second runs its first frame.
        host.Step();
        host.Step();
    }

    public static GameManager Manager => GameManager.instance!;

    public static LevelTrack ActiveTrack
    {
        get
        {
            var m = Manager;
            return m.Levels[m.levelIndex].GetComponent<LevelTrack>()!;
        }
    }
}
