using MergeRoll.Game;
using MergeRoll.Run;
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Desktop.Tests.Tools;

/// <summary>A fresh launch of the game on a headless host with the desktop's scenes, started in the Run scene at a level.</summary>
internal sealed class RunSession : IDisposable
{
    public EngineHost host { get; }
    public GameOptions options { get; }

    public RunSession(int seed, int level = 1, string? levelFolder = null, string scene = RunScene.Name, Action<GameOptions>? configure = null)
    {
        GameStatics.ResetAll();
        host = new EngineHost(new EngineOptions { seed = seed, store = new MemoryKeyValueStore() }).MakeCurrent();
        ApplicationState.For(host).reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        options = new GameOptions();
        if (levelFolder is not null) options.levelFolder = levelFolder;
        configure?.Invoke(options);
        GameScenes.RegisterAll(host.Scenes, options);
        host.Store.SetInt("Levels", level - 1);
        this.scene = scene;
    }

    private readonly string scene;

    /// <summary>Loads the start scene as the desktop does before its first frame.</summary>
    public void Start()
    {
        host.Scenes.Load(scene);
        host.Scenes.ProcessPending();
    }

    public static GameManager Manager => GameManager.instance!;

    public static LevelTrack ActiveTrack => Manager.Levels[Manager.levelIndex].GetComponent<LevelTrack>()!;

    public int Coins => ArcadeIdle.ResourcesSystem.Instance.IsAlive() ? ArcadeIdle.ResourcesSystem.Instance.GetResourceCount(ArcadeIdle.ResourcesSystem.ResourceType.Banknotes) : -1;

    public void Dispose()
    {
        host.Dispose();
        GameStatics.ResetAll();
    }
}
