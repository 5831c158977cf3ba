/*
 * Decides when components get their callbacks and keeps the lists behind each frame's updates.
 * Adding a component, a change of activation and the end of a build all lead to RefreshComponent,
 * which registers a component that goes live and queues its Start. FlushStarts empties that queue,
 * and the Run methods then call only components that are both live and started. Objects created
 * during a build wait in _building until the outermost EndBuild wakes them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MergeRoll.Engine;

/// <summary>
/// Runs the component lifecycle: Awake/OnEnable/OnDisable/Start, the per-frame update lists,
/// and held-back lifecycle while a template or scene is being built. Every call into game code
/// is guarded: an exception is logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineHost _host;
    private int _buildDepth;
    private readonly List<GameObject> _building = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    internal readonly UpdateList<Component> fixedList = new();
    internal readonly UpdateList<Component> updateList = new();
    internal readonly UpdateList<Component> lateList = new();

    private static readonly ConcurrentDictionary<Type, (bool fixedU, bool update, bool late)> s_overrides = new();

    public Lifecycle(EngineHost host) => _host = host;

    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; at the outermost end every built object that is active gets Awake then OnEnable.</summary>
    public void EndBuild()
    {
        // After two BeginBuild calls, the first EndBuild lowers the depth from 2 to 1 and returns;
        // the second wakes the objects.
        if (--_buildDepth > 0) return;
        while (_building.Count > 0)
        {
            // Copied and cleared first, because an Awake below may run a build of its own that
            // reuses _building.
            var batch = _building.ToArray();
            _building.Clear();
            // The whole batch is marked before the first Awake, so an Awake that activates another
            // object of the batch takes effect at once.
            foreach (var go in batch) go.built = true;
            foreach (var go in batch)
            {
                // Objects skipped as inactive get Awake from RefreshActivation when they are first
                // activated.
                if (go.destroyed || !go.activeInHierarchyCached) continue;
                foreach (var c in go.components.ToArray()) { EnsureAwake(c); RefreshComponent(c); }
            }
        }
    }

    public void ObjectCreated(GameObject go)
    {
        if (_buildDepth > 0) _building.Add(go);
        else go.built = true;
    }

    public void ComponentAdded(Component c)
    {
        var go = c.gameObject;
        if (!go.built || go.destroyed) return;
        if (go.activeInHierarchyCached) { EnsureAwake(c); RefreshComponent(c); }
    }

    public void RefreshActivation(GameObject go)
    {
        bool now = go.ComputeActiveInHierarchy();
        // Children depend on this object only through its cached flag, so an unchanged result ends
        // the walk.
        if (now == go.activeInHierarchyCached) return;
        // Stored before the callbacks and the recursion, since both read it.
        go.activeInHierarchyCached = now;
        if (go.built && !go.destroyed)
        {
            foreach (var c in go.components.ToArray())
            {
                if (now) EnsureAwake(c);
                RefreshComponent(c);
                // RefreshComponent leaves the scheduler alone, so deactivation has to stop the
                // component's routines here.
                if (!now) _host.Scheduler.StopAll(c);
            }
        }
        foreach (var child in go.transform.children.ToArray()) RefreshActivation(child.gameObject);
    }

    private void EnsureAwake(Component c)
    {
        if (c.awoken || c.destroyed) return;
        // Set before the call, so an Awake that throws or re-enters is not run again.
        c.awoken = true;
        Guard(c, "Awake", c.Awake);
    }

    public void RefreshComponent(Component c)
    {
        var go = c.gameObject;
        bool shouldLive = c.awoken && c.enabled && go.activeInHierarchyCached && !c.destroyed && !go.destroyed && go.built;
        if (shouldLive == c.live) return;
        // Updated before the callbacks, so one that changes activation re-enters with the current
        // state.
        c.live = shouldLive;
        if (shouldLive)
        {
            Register(c);
            // A component toggled before its first Start can be queued twice; FlushStarts skips
            // the second entry through started.
            if (!c.started) _pendingStart.Add(c);
            Guard(c, "OnEnable", c.OnEnable);
        }
        else
        {
            Unregister(c);
            Guard(c, "OnDisable", c.OnDisable);
        }
    }

    public void ComponentDestroyed(Component c)
    {
        if (c.live) { c.live = false; Unregister(c); Guard(c, "OnDisable", c.OnDisable); }
        _host.Scheduler.StopAll(c);
        _host.Scheduler.CancelInvoke(c, null);
        // A component that never woke gets no OnDestroy.
        if (c.awoken) Guard(c, "OnDestroy", c.OnDestroy);
    }

    private void Register(Component c)
    {
        var o = Overrides(c.GetType());
        if (o.fixedU) fixedList.Add(c);
        if (o.update) updateList.Add(c);
        if (o.late) lateList.Add(c);
    }

    private void Unregister(Component c)
    {
        fixedList.Remove(c);
        updateList.Remove(c);
        lateList.Remove(c);
    }

    private static (bool fixedU, bool update, bool late) Overrides(Type t) => s_overrides.GetOrAdd(t, static type =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // GetMethod finds the most derived version, so an override in an intermediate base class
        // counts too.
        bool Has(string name) => type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Has("FixedUpdate"), Has("Update"), Has("LateUpdate"));
    });

    /// <summary>Runs Start on every live component that has not started, including ones created by those Starts.</summary>
    public void FlushStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            // Moved to a second list because a Start may make more components live and so add to
            // _pendingStart; the outer loop takes those next.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                // A component no longer live loses its place here, but is queued again when it
                // next goes live.
                if (c.started || !c.live) continue;
                c.started = true;
                Guard(c, "Start", c.Start);
            }
        }
    }

    public void RunFixed() => Run(fixedList, static c => c.FixedUpdate(), "FixedUpdate");
    public void RunUpdate() => Run(updateList, static c => c.Update(), "Update");
    public void RunLate() => Run(lateList, static c => c.LateUpdate(), "LateUpdate");

    private void Run(UpdateList<Component> list, Action<Component> call, string what)
    {
        list.BeginIteration();
        // Taken once, so entries appended past it during the pass are not called until a later
        // pass.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            // Checked just before each call, as an earlier callback may have disabled or destroyed
            // this component.
            if (c is null || !c.live || !c.started) continue;
            try { call(c); }
            catch (Exception ex) { Report(c, what, ex); }
        }
        list.EndIteration();
    }

    public void Guard(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { Report(c, what, ex); }
    }

    private static void Report(Component c, string what, Exception ex)
        => Log.Exception(ex, $"{c.GetType().Name}.{what} on '{(c.destroyed ? "(destroyed)" : c.gameObject.name)}'");
}
