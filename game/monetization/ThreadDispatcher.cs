using System.Collections;

/// <summary>
/// Carries actions from any thread to the main thread: <see cref="Enqueue"/> under the queue's lock;
/// at the end of every frame the queued actions run in arrival order, the lock held for the whole
/// drain (so an action queued by a running action runs in the same drain, and another thread's
/// enqueue waits until the drain ends). The empty flag is set inside the lock: set after it, an
/// action queued in between would wait behind a flag that says there is nothing to run.
/// </summary>
public class ThreadDispatcher : Component
{
    public const string ObjectName = "Thread Dispatcher";

    private static readonly object s_lock = new();
    private static readonly Queue<Action> s_queue = new();
    private static ThreadDispatcher? s_instance;

    public static volatile bool adEventsQueueEmpty = true;
    public static bool isInitialized;

    /// <summary>Once per process: the hidden object that carries the dispatcher across scene loads.</summary>
    public static void Initialize()
    {
        if (isInitialized && s_instance.IsAlive()) return;
        var go = new GameObject(ObjectName);
        s_instance = go.AddComponent<ThreadDispatcher>();
        DontDestroyOnLoad(go);
        isInitialized = true;
    }

    /// <summary>Safe from any thread.</summary>
    public static void Enqueue(Action? action)
    {
        if (action is null) return;
        lock (s_lock)
        {
            s_queue.Enqueue(action);
            adEventsQueueEmpty = false;
        }
    }

    internal static ThreadDispatcher? Current => s_instance.IsAlive() ? s_instance : null;

    /// <summary>Actions waiting for the next drain.</summary>
    public static int Pending { get { lock (s_lock) return s_queue.Count; } }

    protected override void Start() => StartCoroutine(DrainEveryFrame());

    private IEnumerator DrainEveryFrame()
    {
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            Drain();
        }
    }

    /// <summary>Runs every queued action; the frame loop calls it at the end of each frame.</summary>
    public static void Drain()
    {
        if (adEventsQueueEmpty) return;
        lock (s_lock)
        {
            while (s_queue.Count > 0)
            {
                var action = s_queue.Dequeue();
                try { action(); }
                catch (Exception e) { Report(e); }
            }
            adEventsQueueEmpty = true;
        }
    }

    private static void Report(Exception e)
    {
        if (AdConstants.UseLogs) { MonetizationLogger.LogError("Dispatcher : Message = " + e.Message); return; }
        try { OutsideServices.Current?.Events?.ReportError("Dispatcher", e.ToString()); }
        catch (Exception) { }
    }

    /// <summary>A fresh launch (tests): no object, nothing queued.</summary>
    [ResetOnLaunch]
    internal static void ResetForLaunch()
    {
        lock (s_lock)
        {
            s_queue.Clear();
            adEventsQueueEmpty = true;
        }
        isInitialized = false;
        s_instance = null;
    }
}
