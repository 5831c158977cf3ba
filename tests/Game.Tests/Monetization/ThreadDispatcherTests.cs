/*
 * Tests the dispatcher that takes actions from any thread through Enqueue and runs them on the
 * main thread at the end of a frame. Host.Step supplies that frame, so a test queues its work,
 * steps and then looks at what ran. Between them the tests cover order, actions queued during a
 * drain, exceptions and scene loads.
 */
namespace MergeRoll.Game.Tests.Monetization;

public class ThreadDispatcherTests : GameTestBase
{
    /// <summary>
    /// xUnit creates a new instance for every test, so each test begins with the dispatcher
    /// initialised.
    /// </summary>
    public ThreadDispatcherTests() => ThreadDispatcher.Initialize();

    [Fact]
    public void ManyThreads_EachActionRunsOnce_OnTheMainThread_InOrderPerThread()
    {
        const int threads = 8, perThread = 3000;
        int main = Environment.CurrentManagedThreadId;
        // The list needs no lock as long as the actions run on the main thread, which the ranOn
        // check confirms.
        var seen = new List<(int thread, int seq, int ranOn)>();
        var producers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                // A copy per pass, because a captured i would have moved on by the time the action
                // runs.
                int seq = i;
                ThreadDispatcher.Enqueue(() => seen.Add((t, seq, Environment.CurrentManagedThreadId)));
                if (i % 97 == 0) Thread.Yield();
            }
        })).ToList();
        producers.ForEach(p => p.Start());
        while (producers.Any(p => p.IsAlive)) Host.Step();
        // Everything queued before the last producer ended runs at the next end of frame: nothing waits behind the flag.
        Host.Step();

        Assert.Equal(threads * perThread, seen.Count);
        Assert.All(seen, s => Assert.Equal(main, s.ranOn));
        // GroupBy keeps the order of arrival inside a group, so comparing with 0 to 2999 checks
        // the order and not only the presence of a thread's actions. Order between threads is left
        // open.
        foreach (var group in seen.GroupBy(s => s.thread))
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(s => s.seq));
        Assert.True(ThreadDispatcher.adEventsQueueEmpty);
    }

    [Fact]
    public void AnActionQueuedWhileADrainEnds_IsNotLeftBehind()
    {
        // Each round a worker queues an action at the very moment a drain is finishing (it waits on the
        // lock the drain holds); that action must run at the next end of frame, not wait for another enqueue.
        for (int round = 0; round < 300; round++)
        {
            using var draining = new ManualResetEventSlim();
            bool late = false;
            // The action signals that the drain has begun and then spins, which gives the worker
            // time to call Enqueue while the drain is still busy.
            ThreadDispatcher.Enqueue(() => { draining.Set(); Thread.SpinWait(2000); });
            var worker = new Thread(() =>
            {
                draining.Wait();
                ThreadDispatcher.Enqueue(() => late = true);
            });
            worker.Start();
            Host.Step();
            // Once the worker has ended its action is surely queued, so the next frame has no
            // excuse for leaving it out.
            worker.Join();
            Host.Step();
            Assert.True(late, $"round {round}: an action queued at the end of a drain was left behind");
        }
    }

    [Fact]
    public void AnActionQueuedByARunningAction_RunsInTheSameDrain()
    {
        var ran = new List<string>();
        ThreadDispatcher.Enqueue(() =>
        {
            ran.Add("outer");
            ThreadDispatcher.Enqueue(() => ran.Add("inner"));
        });

        // One frame is enough for both: the drain goes on until actions added by its own actions
        // have run too.
        Host.Step();

        Assert.Equal(["outer", "inner"], ran);
        Assert.Equal(0, ThreadDispatcher.Pending);
    }

    [Fact]
    public void ActionsRunAtTheEndOfTheFrame_NotWhenQueued()
    {
        bool ran = false;
        ThreadDispatcher.Enqueue(() => ran = true);
        Assert.False(ran);
        Host.Step();
        Assert.True(ran);
    }

    /// <summary>
    /// The stored UseLogs value picks the channel: with 1 the error goes to the log only, with 0 to
    /// the analytics file only.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void AThrowingAction_IsReported_AndTheNextStillRuns(int useLogs)
    {
        Prefs.SetInt(AdConstants.UseLogsKey, useLogs);
        bool after = false;
        ThreadDispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        ThreadDispatcher.Enqueue(() => after = true);

        Host.Step();

        Assert.True(after);
        bool logged = Host.Logs.Errors.Contains("Dispatcher : Message = boom");
        var reported = AnalyticsLines("appmetrica.jsonl").Where(l => l.GetProperty("event").GetString() == "error").ToList();
        if (useLogs == 1)
        {
            Assert.True(logged);
            Assert.Empty(reported);
        }
        else
        {
            Assert.False(logged);
            var line = Assert.Single(reported);
            Assert.Equal("Dispatcher", line.GetProperty("condition").GetString());
            Assert.Contains("boom", line.GetProperty("message").GetString());
        }
    }

    [Fact]
    public void TheDispatcherObject_IsMadeOnce_AndOutlivesSceneLoads()
    {
        // The constructor has already initialised it, so this second call must not create another
        // dispatcher.
        ThreadDispatcher.Initialize();
        Host.Scenes.Register("Other", () => new GameObject("Level"));
        SceneManager.LoadScene("Other");
        Host.Step();
        int ran = 0;
        ThreadDispatcher.Enqueue(() => ran++);
        Host.Step();

        Assert.Equal(1, ran);
        var first = ThreadDispatcher.Current;
        ThreadDispatcher.Initialize();
        Assert.Same(first, ThreadDispatcher.Current);
        // Being persistent is what keeps the object, and the actions queued on it, alive when a
        // scene is replaced.
        Assert.True(Host.Scenes.IsPersistent(first!.gameObject));
    }
}
