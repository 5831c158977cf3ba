using System.Collections;

namespace MergeRoll.Engine;

/// <summary>
/// Base of every component. Lifecycle, in order:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active (after its whole template or scene is built);</item>
/// <item><c>OnEnable</c> each time the component becomes enabled and its object active in the hierarchy;</item>
/// <item><c>Start</c> once, before the first <c>FixedUpdate</c> or <c>Update</c> it receives;</item>
/// <item>per frame: <c>FixedUpdate</c> (each 0.02 s physics step, with contact messages after the step),
/// <c>Update</c>, coroutines, tweens, <c>LateUpdate</c>;</item>
/// <item><c>OnDisable</c> when it stops being enabled-and-active, <c>OnDestroy</c> when destroyed (end of frame).</item>
/// </list>
/// Coroutines stop when the object is deactivated or the component destroyed; disabling the
/// component alone leaves them running.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool live; // OnEnable has run and OnDisable has not yet
    internal readonly int order = System.Threading.Interlocked.Increment(ref s_order);
    private static int s_order;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>Enabled flag; an enabled component on an inactive object is not running.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null && !destroyed) _gameObject.host.Lifecycle.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Starts a coroutine; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.host.Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) { if (routine is not null) gameObject.host.Scheduler.Stop(routine); }

    public void StopAllCoroutines() => gameObject.host.Scheduler.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => gameObject.host.Scheduler.Invoke(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate)
        => gameObject.host.Scheduler.Invoke(this, methodName, delay, repeatRate);

    public void CancelInvoke() => gameObject.host.Scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => gameObject.host.Scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => gameObject.host.Scheduler.IsInvoking(this, methodName);
}
