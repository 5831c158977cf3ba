/*
 * Checks when coroutines and named invokes resume, by counting host steps of 1/60 s. Runner and
 * Invoked are small components that own the routines and record what ran, and Steps turns a list
 * of waits into a routine that logs the frame in which each wait ended. StartCoroutine runs a
 * routine at once up to its first yield, and host steps carry it on from there. Several expected
 * counts depend on that first immediate run.
 */
using System.Collections;

namespace MergeRoll.Engine.Tests.Core;

public class CoroutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Gives the position of the entry in the log, not a frame number, or -1 if it is missing.
        /// </summary>
        public int frameOf(string what) => log.IndexOf(what);
    }

    /// <summary>
    /// Yields each wait before logging its label, so an entry shows that the wait is over. A null
    /// wait means the next frame.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params (string label, object? wait)[] steps)
    {
        foreach (var (label, wait) in steps)
        {
            yield return wait;
            log.Add($"{label}@{Time.frameCount}");
        }
    }

    [Fact]
    public void NullWait_ResumesNextFrame_EndOfFrameResumesSameFrame()
    {
        using var host = TestHost.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        host.Step(); // frame 0
        r.StartCoroutine(Steps(r.log, ("eof", new WaitForEndOfFrame()), ("next", null)));
        host.Step(); // frame 1: the end-of-frame wait resumes at its end, then waits for the next frame
        Assert.Equal(["eof@1"], r.log);
        host.Step();
        Assert.Equal(["eof@1", "next@2"], r.log);
    }

    /// <summary>
    /// The wait needs 0.5 / (scale / 60) frames: 30 at full speed and 60 at half. One extra frame
    /// is allowed for rounding in the summed time.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]   // 0.5 s at 60 fps
    [InlineData(0.5f, 60)] // half speed doubles the frames
    public void ScaledWait_FollowsTimeScale(float scale, int expectedFrames)
    {
        using var host = TestHost.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        host.Time.timeScale = scale;
        r.StartCoroutine(Steps(r.log, ("done", new WaitForSeconds(0.5f))));
        int frames = 0;
        // The cap turns a wait that never ends into a failed assertion instead of a hung test.
        while (r.log.Count == 0 && frames < 1000) { host.Step(); frames++; }
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void TimeScaleZero_StallsScaledWaits_ButNotRealtimeWaits()
    {
        using var host = TestHost.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        host.Time.timeScale = 0f;
        r.StartCoroutine(Steps(r.log, ("scaled", new WaitForSeconds(0.1f))));
        r.StartCoroutine(Steps(r.log, ("real", new WaitForSecondsRealtime(0.1f))));
        // One second of real time passes, ten times the realtime wait, while scaled time does not
        // move.
        host.Run(60);
        Assert.Single(r.log);
        Assert.StartsWith("real@", r.log[0]);
        host.Time.timeScale = 1f;
        host.Run(10);
        Assert.Contains(r.log, l => l.StartsWith("scaled@"));
    }

    [Fact]
    public void WaitUntil_AndNestedRoutine_AndWaitingOnAnotherCoroutine()
    {
        using var host = TestHost.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        bool flag = false;
        var inner = r.StartCoroutine(Steps(r.log, ("inner", new WaitUntil(() => flag))));
        // Waits first on a coroutine that is already running, then on a bare IEnumerator, which is
        // run as a nested routine.
        IEnumerator Outer() { yield return inner; r.log.Add("outer"); yield return Steps(r.log, ("nested", null)); }
        r.StartCoroutine(Outer());
        host.Run(5);
        Assert.Empty(r.log);
        flag = true;
        host.Run(3);
        Assert.Equal(3, r.log.Count);
        Assert.StartsWith("inner", r.log[0]);
        Assert.Equal("outer", r.log[1]);
        Assert.StartsWith("nested", r.log[2]);
    }

    [Fact]
    public void DeactivatingOrDestroying_StopsCoroutines_DisablingComponentDoesNot()
    {
        using var host = TestHost.Create();
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }

        var a = new GameObject("a").AddComponent<Runner>();
        a.StartCoroutine(Tick());
        host.Run(3);
        a.enabled = false;
        host.Run(3);
        // One tick from StartCoroutine itself and one for each of the six steps; the three steps
        // after disabling the component still count.
        Assert.Equal(7, ticks);
        a.gameObject.SetActive(false);
        host.Run(3);
        Assert.Equal(7, ticks);

        ticks = 0;
        var b = new GameObject("b").AddComponent<Runner>();
        b.StartCoroutine(Tick());
        EngineObject.Destroy(b.gameObject);
        host.Run(3);
        // Destruction is deferred: one tick comes at the start and one more in the following
        // frame, before the object is gone.
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void FixedUpdateWait_ResumesAfterAPhysicsStep()
    {
        using var host = TestHost.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(Steps(r.log, ("fixed", new WaitForFixedUpdate())));
        host.Step(); // 1/60 s is less than one 0.02 s physics step
        Assert.Empty(r.log);
        // Two steps add up to 0.033 s, which covers one physics step of 0.02 s.
        host.Step();
        Assert.Single(r.log);
    }

    [Fact]
    public void InvokeByName_RunsOnceAfterDelay_AndCancelStopsIt()
    {
        using var host = TestHost.Create();
        var c = new GameObject("c").AddComponent<Invoked>();
        c.Invoke(nameof(Invoked.Hit), 0.25f);
        // The delay of 0.25 s is 15 frames, so 14 are too few, and the next two leave a frame to
        // spare.
        host.Run(14);
        Assert.Equal(0, c.hits);
        host.Run(2);
        Assert.Equal(1, c.hits);
        c.InvokeRepeating(nameof(Invoked.Hit), 0f, 0.1f);
        host.Run(13);
        Assert.True(c.IsInvoking(nameof(Invoked.Hit)));
        c.CancelInvoke(nameof(Invoked.Hit));
        int before = c.hits;
        host.Run(30);
        Assert.Equal(before, c.hits);
        // The count includes the earlier single hit. Thirteen frames are 0.217 s, so repeats fall
        // at 0, 0.1 and 0.2, making 4; 3 is accepted in case the last falls a frame late.
        Assert.InRange(before, 3, 4);
    }

    [Fact]
    public void InvokesDueInOneFrame_RunByDueTime_TiesInRequestOrder()
    {
        using var host = TestHost.Create();
        var c = new GameObject("c").AddComponent<Invoked>();
        c.Invoke(nameof(Invoked.B), 0.05f);
        c.Invoke(nameof(Invoked.A), 0.03f);
        c.Invoke(nameof(Invoked.C), 0.05f);
        // One long step makes all three due together: A at 0.03 goes first although it was
        // requested second, then B and C, tied at 0.05, keep their request order.
        host.Step(0.1f);
        Assert.Equal("ABC", c.calls);
    }

    /// <summary>
    /// Its methods are invoked by name; calls records their order, and hits only how often Hit ran.
    /// </summary>
    private sealed class Invoked : Component
    {
        public int hits;
        public string calls = "";
        public void Hit() => hits++;
        public void A() => calls += "A";
        public void B() => calls += "B";
        public void C() => calls += "C";
    }
}
