namespace MergeRoll.Shared;

/// <summary>
/// The data files each scene is built from, and how to read them again while the program runs. Scenes
/// register here when they are registered; a host that watches files (the desktop's live reload) asks
/// which files the active scene uses and, when one changed, has them read again before it restarts the
/// scene. A file that no longer reads keeps what was read from it before: the problems come back named
/// ("level_03.json: balls[2].index: must be between 0 and 10") and the scene is not restarted.
/// </summary>
public sealed class SceneDataFiles
{
    private readonly Dictionary<string, (Func<IReadOnlyList<string>> files, Func<List<string>, bool> reread)> _scenes = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers the data of <paramref name="scene"/>: <paramref name="files"/> lists the full paths it reads;
    /// <paramref name="reread"/> reads them again, adds every problem to its list and answers whether the new data
    /// took effect (false keeps the old data everywhere).
    /// </summary>
    public void Register(string scene, Func<IReadOnlyList<string>> files, Func<List<string>, bool> reread)
        => _scenes[scene] = (files, reread);

    public bool Has(string scene) => _scenes.ContainsKey(scene);

    /// <summary>The files the scene reads (empty for a scene without data files).</summary>
    public IReadOnlyList<string> FilesOf(string scene)
    {
        if (!_scenes.TryGetValue(scene, out var s)) return [];
        try { return s.files(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{scene}: its data files cannot be listed: {ex.Message}");
            return [];
        }
    }

    /// <summary>Reads the scene's files again; false (with the problems in <paramref name="errors"/>) keeps the old data.</summary>
    public bool Reread(string scene, List<string> errors)
    {
        if (!_scenes.TryGetValue(scene, out var s)) return false;
        try { return s.reread(errors); }
        catch (Exception ex)
        {
            errors.Add($"{scene}: reading its data again failed: {ex.Message}");
            Log.Exception(ex, $"{scene}: reading its data again");
            return false;
        }
    }
}
