using MergeRoll.Shared;

namespace MergeRoll.Desktop;

/// <summary>
/// Watches the data files of the active scene (its level or layout files) and, when one changes or a reload is
/// asked for, has the game read them again and restarts the scene on the new data. A file that no longer reads
/// leaves the scene as it is, on the old data, and <see cref="error"/> names the file and the field until a later
/// edit reads well. The files are polled by their time and size: cheap, and it works on every file system.
/// </summary>
public sealed class LiveReload
{
    private readonly EngineHost _host;
    private readonly SceneDataFiles _files;
    private readonly Dictionary<string, (DateTime time, long size)> _seen = new(StringComparer.Ordinal);
    private string? _scene;
    private double _sinceCheck;

    /// <summary>Seconds of real time between two looks at the files.</summary>
    public double interval = 0.5;

    public LiveReload(EngineHost host, SceneDataFiles files)
    {
        _host = host;
        _files = files;
    }

    /// <summary>The problems of the last reload that failed (file and field named); null once the data read well.</summary>
    public string? error { get; private set; }

    /// <summary>Raised after a reload: true when the scene restarts on new data, false when the old data is kept.</summary>
    public event Action<bool, string>? Reloaded;

    /// <summary>Called once a frame with the real time it took; looks at the files every <see cref="interval"/>.</summary>
    public void Tick(double seconds)
    {
        string scene = _host.Scenes.active.name;
        if (scene != _scene)
        {
            // A new scene: its files as they are now are the ones it was built from.
            _scene = scene;
            _seen.Clear();
            foreach (var f in _files.FilesOf(scene)) _seen[f] = Stamp(f);
            _sinceCheck = 0;
            return;
        }
        _sinceCheck += seconds;
        if (_sinceCheck < interval) return;
        _sinceCheck = 0;
        if (Changed()) Reload();
    }

    /// <summary>Whether a watched file of the scene changed, appeared or went since the last look (and notes the new state).</summary>
    public bool Changed()
    {
        if (_scene is null) return false;
        bool changed = false;
        var now = _files.FilesOf(_scene);
        foreach (var f in now)
        {
            var stamp = Stamp(f);
            if (!_seen.TryGetValue(f, out var old) || old != stamp) changed = true;
            _seen[f] = stamp;
        }
        foreach (var f in _seen.Keys.ToList())
            if (!now.Contains(f)) { _seen.Remove(f); changed = true; }
        return changed;
    }

    /// <summary>Reads the active scene's files again; restarts the scene when they read, keeps it (with <see cref="error"/>) when not.</summary>
    public bool Reload()
    {
        string scene = _host.Scenes.active.name;
        if (!_files.Has(scene))
        {
            Log.Info($"live reload: the scene {scene} has no data files; it restarts as it is");
            _host.Scenes.Load(scene);
            return true;
        }
        var errors = new List<string>();
        bool ok = _files.Reread(scene, errors);
        // A reread that took new data has logged its own problems; the kept one is reported here.
        if (ok)
        {
            error = null;
            Log.Info($"live reload: {scene} restarts on its data read again");
            _host.Scenes.Load(scene);
            Reloaded?.Invoke(true, $"{scene}: data read again");
            return true;
        }
        if (errors.Count == 0) errors.Add($"{scene}: its data could not be read again");
        error = string.Join("\n", errors);
        Log.Error($"live reload: {scene} keeps its old data: {errors[0]}");
        Reloaded?.Invoke(false, error);
        return false;
    }

    private static (DateTime, long) Stamp(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return (DateTime.MinValue, -1); }
    }
}
