using MergeRoll.Run;

namespace MergeRoll.ShapeRunner;

/// <summary>The pieces of one load of the runner, for the bot, tests and the benchmark.</summary>
public sealed record ShapeRunnerParts(
    ShapeRunnerLevel level,
    ShapeTrackParts track,
    ShapePlayerParts player,
    ShapeCameraParts camera,
    ShapeSpawnParts spawns,
    ShapeHudParts hud,
    ShapeAudioParts audio,
    GameManager manager,
    ScoreManager score,
    LoadingOverlayParts loading);
