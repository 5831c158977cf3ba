using Pyra.Gameplay;
using Pyra.PlayerMove;
using MergeRoll.Run;
using MergeRoll.Shared;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Run;

/// <summary>
/// A small run scene for the level flow tests, registered as "Run": straight tracks along +Z and empty
/// finale stand-ins, and from the production kits the systems (wallet, save, the ads facade that survives
/// reloads), the player's ball, the finish area, the camera rig and the interface, wired the same way.
/// </summary>
internal sealed class RunTestScene
{
    public const string Name = "Run";
    public const int BallNumbers = 11;

    public required GameManager Manager { get; init; }
    public required MergeData Ball { get; init; }
    public required PlayerMovement Steering { get; init; }
    public required FollowPath Carrier { get; init; }
    public required VirtualCamera Camera { get; init; }
    public required GameObject[] Finales { get; init; }
    public required GameObject[] Tracks { get; init; }
    public required Text LevelLabel { get; init; }
    public required Text Coins { get; init; }
    public required GameObject LevelCompletePanel { get; init; }
    public required GameObject SettingPanel { get; init; }
    public required GameObject MainScreen { get; init; }
    public required GameObject InfinityButton { get; init; }
    public required GameObject WaterSound { get; init; }

    /// <summary>The scene built by the last load.</summary>
    public static RunTestScene? Current { get; private set; }

    /// <summary>Registers the scene with <paramref name="levels"/> designed tracks and loads it (built at the end of the next frame).</summary>
    public static void Register(EngineHost host, int levels = 3, Action<RunTestScene>? setUp = null)
    {
        host.Scenes.Register(Name, () =>
        {
            Current = Build(levels);
            setUp?.Invoke(Current);
        });
    }

    /// <summary>Registers, loads and runs the first frame of the scene.</summary>
    public static RunTestScene Start(EngineHost host, int levels = 3, Action<RunTestScene>? setUp = null)
    {
        Register(host, levels, setUp);
        SceneManager.LoadScene(Name);
        host.Step();
        host.Step();
        return Current!;
    }

    /// <summary>Runs frames until the scene has been loaded again (after a failure or a button).</summary>
    public static RunTestScene WaitForReload(EngineHost host, RunTestScene old, int maxFrames = 600)
    {
        Assert.True(host.RunUntil(() => Current != old, maxFrames), "the scene was not loaded again");
        host.Step();
        return Current!;
    }

    private static RunTestScene Build(int levels)
    {
        // Wallet first: the manager grants coins through it. The same systems as the real scene's.
        RunSystemsKit.Build();

        var classic = new GameObject("Classic");
        var tracks = new GameObject[levels];
        var paths = new SmoothPath[levels];
        var data = new LevelData[levels];
        for (int i = 0; i < levels; i++)
        {
            tracks[i] = new GameObject($"Track {i}", classic.transform);
            tracks[i].SetActive(false);
            var pathObject = new GameObject($"Path {i}", classic.transform);
            pathObject.transform.position = new Vector3(i * 100f, 0f, 0f);
            paths[i] = pathObject.AddComponent<SmoothPath>();
            paths[i].SetPoints([Vector3.Zero, new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 100f)], false);
            data[i] = new LevelData { mapWidth = 3 + i, FollowBall = i % 2 == 0 };
        }

        var finales = new GameObject[FinaleTable.Count];
        for (int i = 0; i < finales.Length; i++)
        {
            finales[i] = new GameObject($"Finale {i}", classic.transform);
            finales[i].SetActive(false);
        }

        // The production player ball, held still above floorless test tracks (the tests move its carrier),
        // and free of constraints so the tests see those the level flow sets.
        var player = PlayerBallKit.Build(classic.transform, new BallKit());
        player.body.useGravity = false;
        player.body.isKinematic = true;
        player.body.constraints = RigidbodyConstraints.None;
        var ball = player.ball;
        var steering = player.steering;
        var carrier = player.carrier;
        var water = steering.WaterSound!;

        var finish = FinishAreaKit.Build(classic.transform);
        var cameras = CameraRigKit.Build(classic.transform);
        var camera = cameras.gameplay;

        var infinityRoot = Hidden("Infinity", null);
        var ui = RunUiKit.Build();

        var managerObject = new GameObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.Levels = tracks;
        manager.LevelsPath = paths;
        manager.LevelsBaseBallWorking = new LevelsBaseBallWorking { levelDatas = data };
        finish.Wire(player);
        player.Wire(manager);
        cameras.Wire(manager, player, finish);
        ui.Wire(manager);
        FinaleTable.WireRoots(manager, finales);
        manager.ClassicModeObject = classic;
        manager.infinityModeObject = infinityRoot;

        return new RunTestScene
        {
            Manager = manager,
            Ball = ball,
            Steering = steering,
            Carrier = carrier,
            Camera = camera,
            Finales = finales,
            Tracks = tracks,
            LevelLabel = ui.levelLabel,
            Coins = ui.totalCoins,
            LevelCompletePanel = ui.levelCompletePanel,
            SettingPanel = ui.settingPanel,
            MainScreen = ui.mainScreen,
            InfinityButton = ui.infinityButton,
            WaterSound = water,
        };
    }

    /// <summary>A trigger volume tagged <paramref name="tag"/> at <paramref name="position"/> (4 × 4 × 1, wide enough to take the ball).</summary>
    public static GameObject TriggerAt(EngineHost host, Vector3 position, string tag) => host.Build(() =>
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 1f);
        box.isTrigger = true;
        return go;
    });

    private static GameObject Hidden(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }
}
