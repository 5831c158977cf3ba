namespace MergeRoll.Idle;

/// <summary>
/// An idle game's data file as its scene registration holds it: read once at registration (so its saved names
/// are claimed before any later game's), read again when it changes on disk, and the last good read kept, so a
/// restart after a broken edit plays the plan that last read well.
/// </summary>
public sealed class IdleSceneFile<TLayout> where TLayout : class
{
    private readonly string _path;
    private readonly Func<string, List<string>, TLayout?> _load;
    private TLayout? _read;

    public IdleSceneFile(string path, Func<string, List<string>, TLayout?> load)
    {
        _path = path;
        _load = load;
    }

    /// <summary>The last good read, reading the file when there is none yet; null when it cannot be used.</summary>
    public TLayout? Layout => _read ??= Load();

    /// <summary>Reads the file now, with each problem logged; null when it cannot be used.</summary>
    public TLayout? Load()
    {
        var errors = new List<string>();
        var layout = _load(_path, errors);
        foreach (var e in errors) Log.Error(e);
        return layout;
    }

    /// <summary>Has the live reload read the file again for <paramref name="scene"/> when it changes.</summary>
    public void ReloadFor(MergeRoll.Game.GameOptions options, string scene) => options.dataFiles.Register(scene, () => [_path], Reread);

    private bool Reread(List<string> errors)
    {
        var found = new List<string>();
        var layout = _load(_path, found);
        foreach (var e in found) Log.Error(e);
        if (layout is null) { errors.AddRange(found); return false; }
        _read = layout;
        return true;
    }

    /// <summary>The screen a game shows instead of its level when its data file cannot be used: it says so and leads home.</summary>
    public static void BrokenFileScreen(string game, string file, string homeScene)
    {
        var canvas = IdleUi.ScreenCanvas("Broken Layout", 10);
        IdleUi.Panel("Shade", canvas.transform, IdleUi.Shade, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero);
        IdleUi.Label("Message", canvas.transform, "The " + game + " cannot open:\n" + file + " has errors (see the log).", 44, Color.white,
            new Vector2(0.5f, 0.5f), new Vector2(900f, 300f), new Vector2(0f, 120f), outline: true);
        var home = IdleUi.Button("Home Button", canvas.transform, "Home", Color.Rgb(90, 170, 250), new Vector2(0.5f, 0.5f), new Vector2(300f, 110f), new Vector2(0f, -120f), 44);
        home.onClick.AddListener(() => MergeRoll.Shared.GameHub.Open(homeScene));
    }
}
