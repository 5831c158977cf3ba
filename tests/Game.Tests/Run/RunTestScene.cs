using Pyra.Gameplay;
using Pyra.PlayerMove;
using MergeRoll.Run;
using MergeRoll.Shared;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Run;

/// <summary>
/// The run scene of the level flow tests, registered as "Run": the production scene kit on straight, empty
/// tracks along +Z, with the player's ball held still for the tests to move.
/// </summary>
internal sealed class RunTestScene
{
    public const string Name = "Run";
    public const int BallNumbers = 11;

    public required RunSceneParts Parts { get; init; }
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
    public static void Register(EngineHost host, int levels = 3, Action<RunTestScene>? setUp = null, FinaleNumbers? finaleNumbers = null)
    {
        host.Scenes.Register(Name, () =>
        {
            Current = Build(levels, finaleNumbers);
            setUp?.Invoke(Current);
        });
    }

    /// <summary>Registers, loads and runs the first frame of the scene.</summary>
    public static RunTestScene Start(EngineHost host, int levels = 3, Action<RunTestScene>? setUp = null, FinaleNumbers? finaleNumbers = null)
    {
        Register(host, levels, setUp, finaleNumbers);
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

    private static RunTestScene Build(int levels, FinaleNumbers? finaleNumbers)
    {
        // The production scene on straight, empty tracks along +Z: the same systems, ball, finish area, cannon and
        // finales, camera rig and interface, wired by the same kit.
        var designs = new List<LevelDesign>();
        for (int i = 0; i < levels; i++)
        {
            designs.Add(new LevelDesign
            {
                name = $"Track {i}",
                file = $"test_level_{i}.json",
                path = [Vector3.Zero, new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 100f)],
                mapWidth = 3 + i,
                FollowBall = i % 2 == 0,
                autoControl = 90f,
                finish = 95f,
            });
        }
        var parts = new RunSceneKit(designs, new GameOptions(), [], finaleNumbers).Build();

        // The player's ball held still above the tracks (the tests move its carrier), and free of constraints
        // so the tests see those the level flow sets.
        var player = parts.player;
        player.body.useGravity = false;
        player.body.isKinematic = true;
        player.body.constraints = RigidbodyConstraints.None;
        var ui = parts.ui;

        return new RunTestScene
        {
            Parts = parts,
            Manager = parts.manager,
            Ball = player.ball,
            Steering = player.steering,
            Carrier = player.carrier,
            Camera = parts.gameplayCamera,
            Finales = parts.finales,
            Tracks = parts.manager.Levels,
            LevelLabel = ui.levelLabel,
            Coins = ui.totalCoins,
            LevelCompletePanel = ui.levelCompletePanel,
            SettingPanel = ui.settingPanel,
            MainScreen = ui.mainScreen,
            InfinityButton = ui.infinityButton,
            WaterSound = player.steering.WaterSound!,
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
}
