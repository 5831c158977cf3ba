namespace MergeRoll.Engine;

/// <summary>
/// One running engine: its objects, clocks, input, physics, scheduler, scenes and store.
/// A host is current on the thread that steps it; game code reaches it through the static
/// facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Prefs"/> …).
/// Frame order of <see cref="Step"/>:
/// input → Start of new components → fixed steps (FixedUpdate, navigation agents, physics, contact messages,
/// fixed waits) → Update → coroutines and timed calls → tweens → LateUpdate → cameras →
/// effects and audio → draw → end-of-frame waits → main-thread queue → destroys → scene load →
/// store flush.
/// </summary>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? s_current;

    public static EngineHost? Current => s_current;

    public static EngineHost RequireCurrent()
        => s_current ?? throw new InvalidOperationException("No engine host is current on this thread.");

    private readonly List<(EngineObject obj, float due)> _delayedDestroys = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly Queue<Action> _mainThread = new();
    private readonly object _mainThreadGate = new();
    private readonly List<Action> _mainThreadBatch = new();

    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public LogBuffer Logs { get; } = new();
    public SceneRegistry Scenes { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public CameraSystem Cameras { get; }
    public EffectsSystem Effects { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public NavigationSystem Navigation { get; }
    public IKeyValueStore Store { get; set; }
    public System.Random Random { get; set; }
    public string? DataFolder { get; }
    /// <summary>Where the outside-service stand-ins write their logs: the data folder, or null when it is read-only.</summary>
    public string? LogFolder { get; }
    public (int width, int height) ScreenSize { get; set; }
    public int SleepTimeout { get; internal set; } = -2;
    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }

    /// <summary>Hosts that draw set this; it runs between LateUpdate and the end of the frame.</summary>
    public Action<EngineHost>? Draw;

    /// <summary>
    /// What outside services show above the game (advertisements, consent forms, toasts), ticked with
    /// real time every frame after input. While it covers the window the frame runs only input for its
    /// buttons, its tick and the drawing, as when another app is in front: no game time passes, sounds
    /// hold, the game sees no touches and queued main-thread actions wait.
    /// </summary>
    public IHostOverlay? Overlay { get; set; }

    public EngineHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Random = new System.Random(options.seed);
        Store = options.store ?? new MemoryKeyValueStore();
        DataFolder = options.dataFolder;
        LogFolder = options.dataFolderReadOnly ? null : options.dataFolder;
        ScreenSize = (options.screenWidth, options.screenHeight);
        if (options.echoLogs) Logs.Written += e => Console.Error.WriteLine($"[{e.level}] {e.message}");
        var previous = s_current;
        s_current = this;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneRegistry(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Cameras = new CameraSystem(this);
        Effects = new EffectsSystem(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Navigation = new NavigationSystem(this);
        s_current = previous ?? this;
    }

    /// <summary>Makes this host the one that game code on this thread talks to.</summary>
    public EngineHost MakeCurrent() { s_current = this; return this; }

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt = 1f / 60f)
    {
        s_current = this;
        if (Overlay is { Covers: true } cover) { StepCovered(dt, cover); return; }
        Audio.covered = false;
        Time.BeginFrame(dt);
        Input.BeginFrame();
        Ui.ProcessInput();
        TickOverlay(dt);
        Lifecycle.FlushStarts();

        // Physics catches up in whole steps of scaled time.
        Time.fixedAccumulator += Time.deltaTime;
        while (Time.fixedAccumulator >= Time.fixedDeltaTime - 1e-6f)
        {
            Time.fixedAccumulator -= Time.fixedDeltaTime;
            Time.inFixedStep = true;
            Time.fixedTime += Time.fixedDeltaTime;
            Lifecycle.RunFixed();
            Navigation.FixedStep(Time.fixedDeltaTime);
            Physics.Step(Time.fixedDeltaTime);
            Scheduler.FixedPhase();
            Time.inFixedStep = false;
            Lifecycle.FlushStarts();
        }

        Lifecycle.FlushStarts();
        Lifecycle.RunUpdate();
        Scheduler.UpdatePhase();
        Tweens.Update(Time.deltaTime, Time.unscaledDeltaTime);
        Lifecycle.RunLate();
        Cameras.LateUpdate(Time.deltaTime);
        Effects.Update(Time.deltaTime);
        Audio.Update(Time.unscaledDeltaTime);
        Scenes.TickAsync(Time.unscaledDeltaTime);

        try { Draw?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "drawing"); }

        Scheduler.EndOfFramePhase();
        RunMainThreadQueue();
        ProcessDestroys();
        Scenes.ProcessPending();
        if (Store.IsDirty)
        {
            try { Store.Save(); }
            catch (Exception ex) { Log.Exception(ex, "saving the store"); }
        }
        Time.EndFrame();
    }

    private void StepCovered(float dt, IHostOverlay cover)
    {
        Time.BeginCoveredFrame(dt);
        Input.BeginFrame();
        Ui.ProcessInput();
        TickOverlay(dt);
        Audio.covered = true;
        Audio.Update(0f);
        try { Draw?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "drawing"); }
        Time.EndFrame();
    }

    private void TickOverlay(float dt)
    {
        if (Overlay is not { } overlay) return;
        try { overlay.Tick(MathF.Max(0f, dt)); }
        catch (Exception ex) { Log.Exception(ex, "the outside services' overlay"); }
    }

    /// <summary>Runs <paramref name="frames"/> frames of fixed length.</summary>
    public void Run(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100000, float dt = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    /// <summary>Queues an action to run on the frame loop at the end of a frame. Safe from any thread.</summary>
    public void RunOnMainThread(Action action)
    {
        lock (_mainThreadGate) _mainThread.Enqueue(action);
    }

    private void RunMainThreadQueue()
    {
        lock (_mainThreadGate)
        {
            if (_mainThread.Count == 0) return;
            _mainThreadBatch.AddRange(_mainThread);
            _mainThread.Clear();
        }
        foreach (var a in _mainThreadBatch)
        {
            try { a(); }
            catch (Exception ex) { Log.Exception(ex, "main-thread action"); }
        }
        _mainThreadBatch.Clear();
    }

    internal void RegisterObject(GameObject go)
    {
        Scenes.Add(go);
        Lifecycle.ObjectCreated(go);
    }

    internal GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        Lifecycle.BeginBuild();
        GameObject go;
        try
        {
            go = template.Build();
            if (parent is not null) go.transform.SetParent(parent, false);
            if (worldPose) { go.transform.position = position; go.transform.rotation = rotation; }
        }
        finally { Lifecycle.EndBuild(); }
        return go;
    }

    /// <summary>Builds objects with lifecycle held back, then wakes them all (like a template).</summary>
    public T Build<T>(Func<T> build)
    {
        Lifecycle.BeginBuild();
        try { return build(); }
        finally { Lifecycle.EndBuild(); }
    }

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        if (delay > 0f) { _delayedDestroys.Add((obj, Time.time + delay)); return; }
        obj.destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            float now = Time.time;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].due > now) continue;
                var obj = _delayedDestroys[i].obj;
                _delayedDestroys.RemoveAt(i);
                if (!obj.destroyed) { obj.destroyQueued = true; _destroyQueue.Add(obj); }
            }
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    /// <summary>Destroys at once: OnDisable for what was running, then OnDestroy, children first.</summary>
    public void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null: return;
            case { destroyed: true }: return;
            case GameObject go: DestroyObject(go); break;
            case Transform t: DestroyObject(t.gameObject); break;
            case Component c:
                Lifecycle.ComponentDestroyed(c);
                c.destroyed = true;
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        foreach (var child in go.transform.children.ToArray()) DestroyObject(child.gameObject);
        foreach (var c in go.components.ToArray())
        {
            if (c is Transform) continue;
            Lifecycle.ComponentDestroyed(c);
            c.destroyed = true;
        }
        go.destroyed = true;
        go.transform.destroyed = true;
        go.activeInHierarchyCached = false;
        go.transform.parent?.children.Remove(go.transform);
        Scenes.Remove(go);
    }

    public void Dispose()
    {
        s_current = this; // OnDestroy handlers may reach the static facades
        foreach (var scene in new[] { Scenes.active, Scenes.persistent })
            foreach (var go in scene.objects.ToArray()) if (go.transform.parent is null) DestroyNow(go);
        Physics.Dispose(); // the solver keeps its data in unmanaged memory
        if (s_current == this) s_current = null;
    }
}
