using Pyra.Gameplay;
using Pyra.PlayerMove;
using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>
/// A small run scene for the level flow tests, registered as "Run": wallet and save system, the ads
/// facade (which survives reloads), straight tracks along +Z, the player's ball on its carrier, the
/// camera rig, the interface labels and panels, and the manager wired to all of it.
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
        RunSceneBuilder.Systems();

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

        var finales = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            finales[i] = new GameObject($"Finale {i}", classic.transform);
            finales[i].SetActive(false);
        }

        var carrierObject = new GameObject("Carrier", classic.transform);
        var carrier = carrierObject.AddComponent<FollowPath>();
        var ballObject = new GameObject("PlayerBall", carrierObject.transform) { tag = "Player" };
        ballObject.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var body = ballObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = true;
        var sphere = ballObject.AddComponent<SphereCollider>();
        sphere.radius = 0.5f;
        var ball = ballObject.AddComponent<MergeData>();
        ball._PlayerType = PlayerType.PlayerBall;
        ball.MyRgd = body;
        ball.MyCollider = sphere;
        ball.Balls = new GameObject[BallNumbers];
        ball.BallMeshes = new Mesh[BallNumbers];
        ball.EnjectedBalls = new GameObject[BallNumbers + 1];
        for (int i = 0; i < BallNumbers; i++)
        {
            ball.Balls[i] = new GameObject($"Number {i}", ballObject.transform);
            ball.Balls[i].SetActive(i == 0);
            ball.BallMeshes[i] = Mesh.Sphere;
        }
        for (int i = 0; i <= BallNumbers; i++)
        {
            ball.EnjectedBalls[i] = new GameObject($"Thrown {i}", ballObject.transform);
            ball.EnjectedBalls[i].SetActive(false);
        }
        var steering = ballObject.AddComponent<PlayerMovement>();
        steering.MainPlayer = true;
        steering.FollowPath = carrier;
        steering.mergeData = ball;
        steering.MagnetObj = Hidden("Magnet", ballObject.transform);
        steering.WingObject = Hidden("Wings", ballObject.transform);
        steering.Shield = Hidden("Shield", ballObject.transform);
        var water = Hidden("WaterSound", ballObject.transform);
        steering.WaterSound = water;
        ball.PlayerMovement = steering;

        var cameraObject = new GameObject("Gameplay Camera", classic.transform);
        var camera = cameraObject.AddComponent<VirtualCamera>();

        var canvas = new GameObject("Main Canvas");
        var mainScreen = new GameObject("Main Screen", canvas.transform);
        var levelLabel = new GameObject("Level", mainScreen.transform).AddComponent<Text>();
        var coins = new GameObject("Coins", mainScreen.transform).AddComponent<Text>();
        var infinity = new GameObject("Infinity Button", mainScreen.transform);
        var drag = Hidden("Drag Screen", canvas.transform);
        var dragImage = new GameObject("Drag Image", drag.transform).AddComponent<Image>();
        var settings = Hidden("Settings", canvas.transform);
        var complete = Hidden("Level Complete", canvas.transform);

        var managerObject = new GameObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.Levels = tracks;
        manager.LevelsPath = paths;
        manager.LevelsBaseBallWorking = new LevelsBaseBallWorking { levelDatas = data };
        manager.PlayerFollowPath = carrier;
        manager.VirtualCamera = camera;
        manager.BallObjectForFollow = ballObject;
        manager.BallMainParentForNotFollow = carrierObject;
        manager.glassScene = finales[0];
        manager.pinsScene = finales[1];
        manager.CurvePathFinishScene = finales[2];
        manager.BoxStepsFinishScene = finales[3];
        manager.InfinityModeBtn = infinity;
        manager.ClassicModeObject = classic;
        manager.infinityModeObject = Hidden("Infinity", null);
        manager.CameraParentObj = cameraObject;
        manager.MainCanvas = canvas;
        manager.MainScreen = mainScreen;
        manager.DragScreen = drag;
        manager.DragImage = dragImage;
        manager.SettingPanel = settings;
        manager.LevelCompletePanel = complete;
        manager.LevelIndex = levelLabel;
        manager.TotalCoins = coins;
        manager.PlayerBall = ball;
        manager._PlayerMovement = steering;
        manager.Skins = [new GameObject("Skin Preview 0", canvas.transform)];
        manager.SkinsObject = [Hidden("Skin 0", ballObject.transform)];

        return new RunTestScene
        {
            Manager = manager,
            Ball = ball,
            Steering = steering,
            Carrier = carrier,
            Camera = camera,
            Finales = finales,
            Tracks = tracks,
            LevelLabel = levelLabel,
            Coins = coins,
            LevelCompletePanel = complete,
            SettingPanel = settings,
            MainScreen = mainScreen,
            InfinityButton = infinity,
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
