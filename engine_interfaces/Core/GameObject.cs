/*
 * Keeps a scene object's component list and active state, and hands callback work to its host's
 * Lifecycle. The constructor attaches a Transform as the first component and registers with the
 * current host before any parenting. SetActive and OnParentChanged both call
 * Lifecycle.RefreshActivation, which updates the cached hierarchy state here and down through the
 * children. Added components go through Lifecycle.ComponentAdded, which decides whether they wake
 * at once or wait. Lookups scan components in the order they were added and skip destroyed ones.
 */
namespace MergeRoll.Engine;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Created objects belong to the host that is current on the creating thread.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly EngineHost host;
    internal readonly List<Component> components = new();
    internal Scene? scene;
    private bool _activeSelf = true;
    /// <summary>
    /// Rewritten by Lifecycle.RefreshActivation, which compares it with the newly computed state.
    /// Changing it elsewhere would hide the change and skip the callbacks.
    /// </summary>
    internal bool activeInHierarchyCached = true;
    /// <summary>
    /// Set by Lifecycle, at the outermost EndBuild for objects made during a build; until then no
    /// component wakes.
    /// </summary>
    internal bool built;

    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        host = EngineHost.RequireCurrent();
        this.name = name;
        transform = new Transform { name = name };
        transform.Attach(this);
        components.Add(transform);
        host.RegisterObject(this);
        if (parent is not null) transform.SetParent(parent, false);
        else activeInHierarchyCached = _activeSelf;
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => activeInHierarchyCached && !destroyed;
    public EngineHost Host => host;
    public Scene? Scene => scene;

    public bool CompareTag(string t) => tag == t;

    /// <summary>The first active object of the active scene tagged <paramref name="tag"/>, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        var host = EngineHost.Current;
        if (host is null) return null;
        foreach (var go in host.Scenes.active.objects)
            if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        // Under an inactive parent the computed state stays false, so turning the own flag on runs
        // no callbacks yet.
        host.Lifecycle.RefreshActivation(this);
    }

    internal void OnParentChanged()
    {
        var p = transform.parent;
        // The scene move comes first, so callbacks from the refresh below run after it.
        if (p is not null && p.gameObject.scene != scene) host.Scenes.MoveToScene(this, p.gameObject.scene);
        host.Lifecycle.RefreshActivation(this);
    }

    /// <summary>
    /// Reads the parent's cached flag, so parents must be refreshed before their children.
    /// </summary>
    internal bool ComputeActiveInHierarchy()
        => _activeSelf && (transform.parent is null || transform.parent.gameObject.activeInHierarchyCached);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (Activator.CreateInstance(type) is not Component c) throw new ArgumentException($"{type} is not a component");
        return AddComponent(c);
    }

    private Component AddComponent(Component c)
    {
        c.name = name;
        c.Attach(this);
        components.Add(c);
        // Must come last: it reads the component's gameObject and may run Awake, which can look up
        // components here.
        host.Lifecycle.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-null type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a match deep under the first child wins over one on the second child.
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            // An inactive object ends the walk for its whole subtree.
            if (!inactive && !go.activeInHierarchy) return;
            foreach (var c in go.components) if (c is T t && !c.destroyed) into.Add(t);
            foreach (var child in go.transform.children) Collect(child.gameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Only drops the list entry; Lifecycle.ComponentDestroyed runs OnDisable and OnDestroy.
    /// </summary>
    internal void RemoveComponent(Component c) => components.Remove(c);
}
