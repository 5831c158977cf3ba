namespace MergeRoll.Engine;

/// <summary>
/// The host's scenes: builders registered by name (build index = order of registration), the
/// active scene, the persistent scene for objects that survive loads, and pending loads that are
/// carried out at the end of a frame.
/// </summary>
public sealed class SceneRegistry
{
    private readonly EngineHost _host;
    private readonly List<(string name, Action build)> _builders = new();
    private readonly List<AsyncOperation> _async = new();
    private (string name, int index)? _pending;
    private readonly Scene _persistent;

    /// <summary>Real seconds a background load takes to reach 0.9.</summary>
    public float backgroundLoadSeconds = 0.4f;

    public Scene active { get; private set; }
    internal Scene? building { get; private set; }
    public event Action<Scene>? sceneLoaded;

    internal SceneRegistry(EngineHost host)
    {
        _host = host;
        active = new Scene("(empty)", -1) { isLoaded = true };
        _persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
    }

    public int Count => _builders.Count;

    /// <summary>Registers a scene builder; it runs with lifecycle held back until the whole scene exists.</summary>
    public int Register(string name, Action build)
    {
        int existing = IndexOf(name);
        if (existing >= 0) { _builders[existing] = (name, build); return existing; }
        _builders.Add((name, build));
        return _builders.Count - 1;
    }

    /// <summary>
    /// Registers a scene builder that returns the parts it built; <see cref="Parts{T}"/> hands them out while the
    /// scene is active (bots, tests and tools look inside the scene through them).
    /// </summary>
    public int Register<T>(string name, Func<T> build) where T : class? => Register(name, () => { activeParts = build(); });

    /// <summary>What the active scene's builder returned; null when it returns nothing.</summary>
    public object? activeParts { get; private set; }

    /// <summary>The active scene's parts when they are a <typeparamref name="T"/>; null otherwise.</summary>
    public T? Parts<T>() where T : class => activeParts as T;

    public int IndexOf(string name) => _builders.FindIndex(b => b.name == name);
    public string? NameOf(int index) => index >= 0 && index < _builders.Count ? _builders[index].name : null;

    internal Scene SceneForNewObject() => building ?? active;

    internal void Add(GameObject go) { go.scene = SceneForNewObject(); go.scene.objects.Add(go); }

    internal void Remove(GameObject go) => go.scene?.objects.Remove(go);

    internal void MoveToScene(GameObject go, Scene? target)
    {
        if (target is null || go.scene == target) return;
        go.scene?.objects.Remove(go);
        go.scene = target;
        target.objects.Add(go);
        foreach (var child in go.transform.children) MoveToScene(child.gameObject, target);
    }

    public void MarkPersistent(GameObject go)
    {
        if (go.transform.parent is not null) { Log.Warning("DontDestroyOnLoad only works for root objects."); return; }
        MoveToScene(go, _persistent);
    }

    public bool IsPersistent(GameObject go) => go.scene == _persistent;

    /// <summary>The scene that holds objects kept across loads.</summary>
    internal Scene persistent => _persistent;

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void Load(string name)
    {
        int i = IndexOf(name);
        if (i < 0) { Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings."); return; }
        _pending = (name, i);
    }

    public void Load(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name is null) { Log.Error($"Scene with build index {buildIndex} couldn't be loaded: no such index."); return; }
        _pending = (name, buildIndex);
    }

    public AsyncOperation? LoadAsync(string name)
    {
        if (IndexOf(name) < 0) { Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings."); return null; }
        var op = new AsyncOperation(name);
        _async.Add(op);
        return op;
    }

    /// <summary>Advances background loads (called once per frame, before the end of frame).</summary>
    internal void TickAsync(float unscaledDt)
    {
        foreach (var op in _async)
            op.loadedFraction = MathF.Min(1f, op.loadedFraction + (backgroundLoadSeconds <= 0f ? 1f : unscaledDt / backgroundLoadSeconds));
    }

    /// <summary>
    /// End of frame: runs the first activatable background load, else a pending direct load. The host's frame calls it;
    /// a drawing host also calls it once before its first frame, so that frame already shows the start scene.
    /// </summary>
    public void ProcessPending()
    {
        AsyncOperation? ready = null;
        foreach (var op in _async)
            if (op.loadedFraction >= 1f && op.allowSceneActivation) { ready = op; break; }
        if (ready is not null)
        {
            _async.Remove(ready);
            Activate(ready.sceneName, IndexOf(ready.sceneName));
            ready.isDone = true;
            ready.RaiseCompleted();
            return;
        }
        if (_pending is { } p)
        {
            _pending = null;
            Activate(p.name, p.index);
        }
    }

    private void Activate(string name, int index)
    {
        var old = active;
        foreach (var go in old.objects.ToArray())
            if (go.transform.parent is null) _host.DestroyNow(go);
        old.isLoaded = false;

        var scene = new Scene(name, index);
        building = scene;
        activeParts = null;
        _host.Lifecycle.BeginBuild();
        try { _builders[index].build(); }
        catch (Exception ex) { Log.Exception(ex, $"building scene '{name}'"); }
        finally
        {
            building = null;
            active = scene;
            scene.isLoaded = true;
            _host.Lifecycle.EndBuild();
        }
        Listeners.Raise(sceneLoaded, scene, "sceneLoaded handler");
    }
}
