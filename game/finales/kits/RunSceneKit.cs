using MergeRoll.Game;
using MergeRoll.Run;
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Finales;

/// <summary>
/// Builds one load of the Run scene: the stage (light, fog, main camera), the systems, every
/// designed level's track, the player's ball, the finish area, the camera rig, the cannon and the
/// finales, the interface and the level flow manager; then wires the parts to each other. With the
/// options' autoplay a <see cref="RunBot"/> plays.
/// </summary>
public sealed class RunSceneKit
{
    private static readonly Color Sky = Color.Rgb(120, 196, 255);
    private readonly List<LevelDesign> _levels;
    private readonly IReadOnlyList<PatchDesign> _patches;
    private readonly GameOptions _options;
    private readonly FinaleNumbers? _finaleNumbers;
    private readonly BallKit _kit = new();

    /// <param name="patches">The infinity patch designs; the shipped ones when not given.</param>
    /// <param name="finaleNumbers">The finales' numbers; the designed ones when not given.</param>
    public RunSceneKit(List<LevelDesign> levels, GameOptions options, IReadOnlyList<PatchDesign>? patches = null, FinaleNumbers? finaleNumbers = null)
    {
        _levels = levels;
        _options = options;
        _patches = patches ?? PatchLibrary.LoadFolder(PatchLibrary.DefaultFolder);
        _finaleNumbers = finaleNumbers;
    }

    /// <summary>What the scene is made of, for the bot, tests and the benchmark.</summary>
    public RunSceneParts? parts { get; private set; }

    public RunSceneParts Build()
    {
        Stage();
        RunSystemsKit.Build();

        var classic = new GameObject("Classic Mode");
        var infinity = new GameObject("Infinity Mode");
        infinity.SetActive(false);

        var tracks = TrackKit.Build(classic.transform, _levels, _kit);
        var finish = FinishAreaKit.Build(classic.transform);
        var player = PlayerBallKit.Build(classic.transform, _kit);
        var cameras = CameraRigKit.Build();
        var finales = FinaleSetup.Build(classic.transform, _finaleNumbers);
        finales.Root.transform.position = RunScene.FinalesOrigin;
        var ui = RunUiKit.Build();
        var hub = GameHubKit.Build(ui.mainScreen.transform, _options.hubTiles);
        // The infinity mode's objects are built only for a load in that mode; the classic loads stay as quick as before.
        InfinityParts? endless = null;
        PlayerParts? endlessPlayer = null;
        CameraRigParts? endlessCameras = null;
        if (GameManager.InfiniteModeActive)
        {
            endless = InfinityKit.Build(infinity.transform, new PatchKit(_kit, new PropKit(), new LevelTrackKit(_kit).Obstacle), _patches);
            endlessPlayer = PlayerBallKit.Build(infinity.transform, _kit, BallModeType.InfinityMode);
            endlessCameras = CameraRigKit.Build(infinity.transform);
        }
        var feel = RunFeelKit.Build();
        var manager = new GameObject("Game Manager").AddComponent<GameManager>();
        manager.ClassicModeObject = classic;
        manager.infinityModeObject = infinity;

        tracks.Wire(manager);
        finish.Wire(player);
        player.Wire(manager);
        cameras.Wire(manager, player, finish);
        finales.Wire(manager, player.steering, cameras.finish);
        ui.Wire(manager);
        hub.Wire(ui.loading.script.Scene);
        endless?.Wire(endlessPlayer!, endlessCameras!, manager.InfiniteModeState, _options.autoplay);
        RunKeysKit.Build().Wire(manager, ui, player.steering);
        feel.Wire(manager, player, cameras.gameplay, finales.Canon, ui, _levels);
        if (_options.autoplay) RunBot.Attach(manager, player, ui);
        if (_options.ballNumber is { } number) TryFinale(manager, player, number, _levels);

        parts = new RunSceneParts
        {
            manager = manager,
            ui = ui,
            tracks = tracks.tracks,
            player = player,
            gameplayCamera = cameras.gameplay,
            finishCamera = cameras.finish,
            finish = finish,
            finales = finales.Scenes,
            finaleRig = finales,
            infinity = endless,
            infinityPlayer = endlessPlayer,
        };
        return parts;
    }

    private static void TryFinale(GameManager manager, PlayerParts player, int number, List<LevelDesign> levels)
    {
        var tryout = new GameObject("Finale Tryout").AddComponent<FinaleTryout>();
        tryout.manager = manager;
        tryout.player = player;
        tryout.autoControl = levels.Select(l => l.autoControl).ToArray();
        tryout.ballIndex = Math.Clamp(System.Numerics.BitOperations.Log2((uint)Math.Max(number, 2)) - 1, 0, LevelRules.MaxIndex);
    }

    /// <summary>Sky, fog, the main camera and the sun.</summary>
    private static void Stage()
    {
        RenderSettings.ambientLight = Color.Rgb(112, 112, 134);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 70f;
        RenderSettings.fogEndDistance = 190f;

        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 260f;
        camera.backgroundColor = Sky;

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.intensity = 0.88f;
        light.color = Color.Rgb(255, 248, 235);
        sun.transform.rotation = Rotation.Euler(52f, -28f, 0f);
    }
}
