/*
 * Checks the order and timing of component callbacks, and how long objects live across frames and
 * scene loads. Recorder writes each callback with its id into a list shared with the test, and the
 * tests compare that whole list, so an extra or misplaced call fails as surely as a missing one.
 * When Awake runs depends on how an object is built: inside a template or host.Build it waits
 * until the factory has finished, and under an inactive parent it waits for activation.
 */
namespace MergeRoll.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Set by the test after AddComponent returns, so Awake and OnEnable can be recorded only
        /// when they are held back until then.
        /// </summary>
        public List<string> log = null!;
        public string id = "";
        protected internal override void Awake() => log.Add($"Awake {id}");
        protected internal override void OnEnable() => log.Add($"OnEnable {id}");
        protected internal override void Start() => log.Add($"Start {id}");
        protected internal override void Update() => log.Add($"Update {id}");
        protected internal override void OnDisable() => log.Add($"OnDisable {id}");
        protected internal override void OnDestroy() => log.Add($"OnDestroy {id}");
    }

    [Fact]
    public void ObjectsBuiltTogether_AllAwakeAndEnableBeforeAnyStart_StartBeforeFirstUpdate()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var template = new Template("pair", () =>
        {
            var a = new GameObject("a");
            // The fields can be filled in here because Awake waits for the factory to return.
            var ra = a.AddComponent<Recorder>(); ra.log = log; ra.id = "a";
            var b = new GameObject("b", a.transform);
            var rb = b.AddComponent<Recorder>(); rb.log = log; rb.id = "b";
            return a;
        });
        EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Awake and OnEnable run in pairs, object by object and parent first, during Instantiate
        // itself. Start and Update wait for the next step.
        Assert.Equal(["Awake a", "OnEnable a", "Awake b", "OnEnable b"], log);
        host.Step();
        Assert.Equal(["Awake a", "OnEnable a", "Awake b", "OnEnable b", "Start a", "Start b", "Update a", "Update b"], log);
    }

    [Fact]
    public void DisabledComponent_AwakesButDoesNotStartUntilEnabled()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var go = host.Build(() =>
        {
            var g = new GameObject("g");
            // Disabling it inside the factory comes ahead of OnEnable, so the first frame leaves
            // only Awake in the log.
            var r = g.AddComponent<Recorder>(); r.log = log; r.id = "g"; r.enabled = false;
            return g;
        });
        host.Step();
        Assert.Equal(["Awake g"], log);
        go.GetComponent<Recorder>()!.enabled = true;
        host.Step();
        Assert.Equal(["Awake g", "OnEnable g", "Start g", "Update g"], log);
    }

    [Fact]
    public void DestroyedObject_CountsAsAbsentAfterEndOfFrame_AndRunsDisableThenDestroy()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var go = new GameObject("x");
        // The log is attached after AddComponent on a live object, so the expected list below
        // begins at Start rather than Awake.
        var r = go.AddComponent<Recorder>(); r.log = log; r.id = "x";
        host.Step();
        EngineObject.Destroy(go);
        // Destroy only marks the object. It stays alive for the rest of the frame, which is why a
        // second Update appears in the log before OnDisable and OnDestroy.
        Assert.True(go.IsAlive());
        host.Step();
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Equal(["Start x", "Update x", "Update x", "OnDisable x", "OnDestroy x"], log);
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void InactiveParent_HoldsBackAwakeUntilActivated()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.transform);
        var r = child.AddComponent<Recorder>(); r.log = log; r.id = "c";
        host.Step();
        Assert.Empty(log);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        // Activation wakes the child within the SetActive call, with no step in between.
        Assert.Equal(["Awake c", "OnEnable c"], log);
        parent.SetActive(false);
        Assert.Equal("OnDisable c", log[^1]);
    }

    private sealed class Thrower : Component
    {
        public int updates;
        protected internal override void Update() { updates++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void ExceptionInUpdate_IsLoggedAndTheFrameGoesOn()
    {
        using var host = TestHost.Create();
        var t = new GameObject("t").AddComponent<Thrower>();
        host.Run(3);
        // A component that throws is not switched off: three frames give three updates and three
        // logged errors.
        Assert.Equal(3, t.updates);
        Assert.Equal(3, host.Logs.ErrorCount);
    }

    [Fact]
    public void StaticInstanceFromEarlierScene_ReadsAsAbsentAfterLoad()
    {
        using var host = TestHost.Create();
        GameObject? fromFirst = null;
        host.Scenes.Register("A", () => fromFirst = new GameObject("first"));
        host.Scenes.Register("B", () => new GameObject("second"));
        SceneManager.LoadScene("A");
        host.Step();
        Assert.True(fromFirst.IsAlive());
        SceneManager.LoadScene("B");
        host.Step();
        Assert.False(fromFirst.IsAlive());
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        // Build indexes follow the order of registration from zero, so A is 0 and B is 1.
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void PersistentObject_SurvivesSceneLoads()
    {
        using var host = TestHost.Create();
        GameObject? keep = null;
        host.Scenes.Register("A", () => { keep = new GameObject("keep"); EngineObject.DontDestroyOnLoad(keep); });
        SceneManager.LoadScene("A");
        host.Step();
        SceneManager.LoadScene("A");
        host.Step();
        Assert.True(keep.IsAlive());
    }
}
