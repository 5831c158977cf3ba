/*
 * Turns the level file into a playable runner scene and connects its pieces. Register hands the
 * scene registry a build callback that holds one options record and one session. Build loads the
 * level, creates each part, then fills in the references between parts that could not exist while
 * they were being made. The session is the only state that passes from one load to the next: a
 * restart click sets its flag, and the following Build reads and clears it.
 */
using MergeRoll.Game;
using MergeRoll.Run;
using MergeRoll.Shared;
using MergeRoll.Idle;

namespace MergeRoll.ShapeRunner;

/// <summary>
/// The "ShapeRunner" scene: the shape-matching endless runner. The builder reads like its table of
/// contents: world, track, wallet, sound, player, camera, spawner, interface, then the wiring.
/// </summary>
public static class ShapeRunnerScene
{
    public const string Name = "ShapeRunner";

    /// <summary>Registers the scene with the launch's options; <paramref name="levelFile"/> replaces the shipped level file.</summary>
    public static void Register(SceneRegistry scenes, GameOptions options, string? levelFile = null)
    {
        var own = new ShapeRunnerOptions(options.autoplay, levelFile);
        // Created outside the callback, so each load of this registration shares it; made inside
        // Build, the flag would be lost on reload.
        var session = new ShapeRunnerSession();
        scenes.Register(Name, () => Build(own, session));
    }

    public static ShapeRunnerParts Build(ShapeRunnerOptions options, ShapeRunnerSession? session = null)
    {
        var level = ShapeRunnerLevelFile.Load(options.levelFile);

        Stage();
        var track = ShapeTrackKit.Build(level);
        WalletKit.Build();
        var audio = ShapeAudioKit.Build();
        var spawns = ShapeSpawnKit.Build(level, track);
        // The spawner comes first because the player takes its offsetY, the same height the enemy
        // template uses for its shapes.
        var player = ShapePlayerKit.Build(level, track, spawns.spawner.offsetY);
        var camera = ShapeCameraKit.Build();
        var hud = ShapeHudKit.Build();
        var loading = LoadingOverlayKit.Build();

        var managers = new GameObject("Game Manager");
        var manager = managers.AddComponent<GameManager>();
        var score = managers.AddComponent<ScoreManager>();
        score.coinsPerToken = level.coinsPerToken;
        score.collision = player.collision;
        score.gameManager = manager;
        score.audioManager = audio.manager;
        manager.scoreManager = score;
        manager.audioManager = audio.manager;
        manager.followPath = player.carrier;
        manager.spawner = spawns.spawner;
        manager.player = player.shape;

        // Wiring waits until here because the references run both ways: the player needed the
        // spawner's offset, and the spawner needs the player's carrier and collision.
        spawns.Wire(player);
        player.Wire(score, manager, audio.manager, camera.shake);
        camera.Wire(player);
        hud.Wire(manager, score, () => GameHub.Open(GameHub.Home, loading.script.Scene));
        hud.Wire(player.collision);
        if (session is not null)
        {
            // PLAY AGAIN plays: the reloaded level skips its start panel.
            manager.startAtOnce = session.playAgain;
            // Cleared once read, so one click skips one start panel; the listener below sets it
            // again for the next load.
            session.playAgain = false;
            hud.restartButton.onClick.AddListener(() => session.playAgain = true);
        }

        var parts = new ShapeRunnerParts(level, track, player, camera, spawns, hud, audio, manager, score, loading);
        // The bot takes the finished record, so it is added only after everything is wired.
        if (options.autoplay) new GameObject("Shape Runner Bot").AddComponent<ShapeRunnerBot>().parts = parts;
        return parts;
    }

    /// <summary>Sky, fog and the sun.</summary>
    private static void Stage()
    {
        RenderSettings.ambientLight = Color.Rgb(120, 118, 150);
        RenderSettings.fog = true;
        RenderSettings.fogColor = ShapePalette.Sky;
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 200f;
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.intensity = 0.9f;
        light.color = Color.Rgb(255, 248, 235);
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
    }
}
