using MergeRoll.Game;
using MergeRoll.Run;
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Finales;

/// <summary>
/// The "Run" scene of the number-ball runner, as its level designer sets it up (see
/// <see cref="RunSceneKit"/>). One instance per registration: it reads the levels of its options
/// once and hands them to every load of the scene.
/// </summary>
public sealed class RunScene
{
    public const string Name = RunSceneLayout.Name;
    public const float WaterDepth = RunSceneLayout.WaterDepth;
    public static Vector3 FinalesOrigin => RunSceneLayout.FinalesOrigin;

    private readonly GameOptions _options;
    private List<LevelDesign>? _levels;
    private readonly List<string> _levelErrors = new();

    public RunScene(GameOptions options) => _options = options;

    public GameOptions options => _options;

    /// <summary>Registers the scene under <see cref="Name"/>; returns it, for callers that want its levels.</summary>
    public static RunScene Register(SceneRegistry scenes, GameOptions options)
    {
        var scene = new RunScene(options);
        if (options.finale is { } finale) GameManager.endingNumber = finale;
        scenes.Register(Name, scene.Build);
        options.dataFiles.Register(Name, scene.LevelFiles, scene.RereadLevels);
        return scene;
    }

    /// <summary>The designed levels, read on first use.</summary>
    public List<LevelDesign> Levels
    {
        get
        {
            if (_levels is null) _levels = LevelLibrary.LoadFolder(_options.levelFolder, TrackCurve.Measure, _levelErrors);
            else foreach (var e in _levelErrors) Log.Error(e); // each load tells its own log about refused files
            return _levels;
        }
    }

    /// <summary>The scene's data files: the levels in the order they are played, then the infinity patches.</summary>
    public IReadOnlyList<string> LevelFiles()
    {
        var files = new List<string>();
        foreach (var (folder, pattern) in new[] { (_options.levelFolder, "level_*.json"), (PatchFolder, "patch_*.json") })
        {
            if (!Directory.Exists(folder)) continue;
            var found = Directory.GetFiles(folder, pattern);
            Array.Sort(found, StringComparer.Ordinal);
            // Only the levels that are read are watched.
            files.AddRange(pattern == "level_*.json" ? found.Take(LevelRules.MaxLevels) : found);
        }
        return files;
    }

    /// <summary>
    /// Reads the level and patch folders again. Only when every file reads are the new designs taken (the next load
    /// of the scene builds them); otherwise all stay as they were and the problems are added to <paramref name="errors"/>.
    /// </summary>
    public bool RereadLevels(List<string> errors)
    {
        var found = new List<string>();
        var fresh = LevelLibrary.LoadFolder(_options.levelFolder, TrackCurve.Measure, found);
        var patches = PatchLibrary.LoadFolder(PatchFolder, found);
        if (found.Count > 0)
        {
            errors.AddRange(found);
            return false;
        }
        var levels = Levels;
        levels.Clear();
        levels.AddRange(fresh);
        _levelErrors.Clear();
        _patches = patches;
        return true;
    }

    private string PatchFolder => _options.patchFolder ?? PatchLibrary.DefaultFolder;

    private List<PatchDesign>? _patches;

    /// <summary>The infinity patch designs, read on first use.</summary>
    public List<PatchDesign> Patches => _patches ??= PatchLibrary.LoadFolder(PatchFolder);

    public void Build() => new RunSceneKit(Levels, _options, Patches).Build();
}
