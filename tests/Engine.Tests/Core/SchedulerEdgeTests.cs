/*
 * Exercises coroutines, delayed invokes and destruction one rule at a time, with each rule picked
 * by its name in the theory data. Two Probe components on separate objects are created and stepped
 * once before the switch, so a case can act on p and use q to show that the effect does not
 * spread. Probes log entries stamped with the frame number, and the cases read timing out of those
 * stamps. Cases that reach the end of the switch must also have logged no errors.
 */
using System.Collections;

namespace MergeRoll.Engine.Tests.Core;

/// <summary>Frame semantics of the scheduler and the lifecycle that one changed line would break unnoticed.</summary>
public class SchedulerEdgeTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Lets a test start a coroutine from within Update, where the order of updates and
        /// coroutine resumption in a frame matters.
        /// </summary>
        public Func<Probe, IEnumerator>? startInUpdate;
        public bool onDestroyRan;

        protected internal override void Update()
        {
            if (startInUpdate is null) return;
            var routine = startInUpdate(this);
            // Cleared before the coroutine starts, so that later updates do not start it again.
            startInUpdate = null;
            StartCoroutine(routine);
        }

        protected internal override void OnDestroy() => onDestroyRan = true;

        /// <summary>
        /// Called by name through Invoke. The frame stamp after the @ is what the cases split on.
        /// </summary>
        public void A() => log.Add($"A@{Time.frameCount}");
        public void B() => log.Add($"B@{Time.frameCount}");
    }

    /// <summary>
    /// Logs first and waits after, so the first entry is written as soon as the routine starts and
    /// entry i follows i waits. A shared wait object is yielded each time.
    /// </summary>
    private static IEnumerator Ticks(Probe p, string name, object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            p.log.Add($"{name}{i}@{Time.frameCount}");
            yield return wait;
        }
    }

    [Theory]
    [InlineData("null in Update resumes next frame")]
    [InlineData("realtime wait waits its time")]
    [InlineData("CancelInvoke reaches its own method only")]
    [InlineData("CancelInvoke reaches its own component only")]
    [InlineData("StopAllCoroutines from a live component")]
    [InlineData("coroutine on an inactive object")]
    [InlineData("OnDestroy skips a component that never woke")]
    public void FrameAndLifecycleRule_Holds(string name)
    {
        using var host = TestHost.Create();
        var p = new GameObject("p").AddComponent<Probe>();
        var q = new GameObject("q").AddComponent<Probe>();
        host.Step();
        switch (name)
        {
            case "null in Update resumes next frame":
            {
                p.startInUpdate = self => Ticks(self, "t", null);
                host.Run(3);
                // An entry looks like "t0@5", so the part after the @ is the frame. Resuming in
                // the same frame as the start would make the two numbers equal.
                int first = int.Parse(p.log[0].Split('@')[1]), second = int.Parse(p.log[1].Split('@')[1]);
                Assert.Equal(first + 1, second);
                break;
            }
            case "realtime wait waits its time":
            {
                int start = host.Time.frameCount;
                p.StartCoroutine(Ticks(p, "r", new WaitForSecondsRealtime(0.5f)));
                host.Run(5);
                // Five frames are about 0.08 s, well short of the half second, so only the entry
                // written at the start is there.
                Assert.Single(p.log);
                host.Run(40);
                int resumed = int.Parse(p.log[1].Split('@')[1]) - start;
                // Half a second is 30 frames, and the range leaves room for rounding and for the
                // frame in which the wait is checked.
                Assert.InRange(resumed, 29, 32); // 0.5 s of 1/60 s frames
                break;
            }
            case "CancelInvoke reaches its own method only":
            {
                p.Invoke(nameof(Probe.A), 0.1f);
                p.Invoke(nameof(Probe.B), 0.1f);
                p.CancelInvoke(nameof(Probe.A));
                Assert.False(p.IsInvoking(nameof(Probe.A)));
                Assert.True(p.IsInvoking(nameof(Probe.B)));
                host.Run(10);
                // Keeps just the leading letter, as the frame number is of no interest here. The
                // delay of 0.1 s is about 6 frames, so 10 are enough for B to fire.
                Assert.Equal(["B"], p.log.Select(l => l[..1]));
                break;
            }
            case "CancelInvoke reaches its own component only":
            {
                p.Invoke(nameof(Probe.A), 0.1f);
                q.Invoke(nameof(Probe.A), 0.1f);
                // Without a name it cancels every pending invoke of p, while q keeps its own call
                // to the method of the same name.
                p.CancelInvoke();
                Assert.False(p.IsInvoking(nameof(Probe.A)));
                Assert.True(q.IsInvoking(nameof(Probe.A)));
                host.Run(10);
                Assert.Empty(p.log);
                Assert.Single(q.log);
                break;
            }
            case "StopAllCoroutines from a live component":
            {
                p.StartCoroutine(Ticks(p, "p", null, 100));
                q.StartCoroutine(Ticks(q, "q", null, 100));
                host.Run(2);
                p.StopAllCoroutines();
                int pBefore = p.log.Count, qBefore = q.log.Count;
                host.Run(3);
                Assert.Equal(pBefore, p.log.Count);
                // The untouched coroutine on q adds one entry per frame, so three frames give
                // three more, while the count for p stays still.
                Assert.Equal(qBefore + 3, q.log.Count);
                // The component itself lives on and can start again.
                p.StartCoroutine(Ticks(p, "again", null, 1));
                // Checked without a step: StartCoroutine runs the routine up to its first yield
                // before it returns.
                Assert.StartsWith("again0", p.log[^1]);
                break;
            }
            case "coroutine on an inactive object":
            {
                p.gameObject.SetActive(false);
                p.StartCoroutine(Ticks(p, "x", null, 100));
                host.Run(3);
                Assert.Empty(p.log);
                // Starting on an inactive object is refused with a warning and not with an error
                // or exception.
                Assert.Contains(host.Logs.Entries, e => e.level == LogLevel.Warning && e.message.Contains("inactive"));
                p.gameObject.SetActive(true);
                host.Run(3);
                Assert.Empty(p.log); // it was never started, so activation does not start it
                return;
            }
            case "OnDestroy skips a component that never woke":
            {
                var sleeping = new GameObject("s");
                sleeping.SetActive(false);
                // Added under an inactive object, so its Awake has not run and OnDestroy is not
                // owed to it. The probe p woke earlier and does get the call.
                var never = sleeping.AddComponent<Probe>();
                EngineObject.Destroy(sleeping);
                EngineObject.Destroy(p.gameObject);
                host.Run(2);
                Assert.False(never.onDestroyRan);
                Assert.True(p.onDestroyRan);
                break;
            }
            default:
                throw new ArgumentException(name);
        }
        Assert.Empty(host.Logs.Errors);
    }
}
