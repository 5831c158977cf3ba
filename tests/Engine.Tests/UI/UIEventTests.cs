/*
 * Checks that UIEvent calls its listeners in order, copes with a listener list that changes during
 * a call, and carries on past a listener that throws. Listeners write to local lists or counters,
 * which the tests compare after each Invoke.
 */
namespace MergeRoll.Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Invoke_RunsListenersInOrder_ChangesDuringInvokeApplyNextTime()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var e = new UIEvent();
        Action late = () => log.Add("late");
        Action first = null!;
        // The listener removes itself, so the variable has to exist before the lambda that
        // captures it is assigned.
        first = () => { log.Add("first"); e.AddListener(late); e.RemoveListener(first); };
        e.AddListener(first);
        e.AddListener(() => log.Add("second"));

        e.Invoke();
        Assert.Equal(["first", "second"], log);
        e.Invoke();
        // The second call sees the changed list: first is gone and late has joined at the end,
        // after second.
        Assert.Equal(["first", "second", "second", "late"], log);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(4, log.Count);
        Assert.Equal(0, e.listenerCount);
    }

    [Fact]
    public void ThrowingListener_IsLoggedWithItsName_OthersStillRun()
    {
        using var host = TestHost.Create();
        var got = new List<int>();
        var e = new UIEvent<int>();
        e.AddListener(v => got.Add(v));
        // A named method is passed here, not a lambda, so that the log has a readable name to
        // report.
        e.AddListener(Explode);
        e.AddListener(v => got.Add(v * 10));
        e.Invoke(3);
        Assert.Equal([3, 30], got);
        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains("Explode", error);
        Assert.Contains("bad value 3", error);
    }

    private static void Explode(int v) => throw new ArgumentException($"bad value {v}");

    [Fact]
    public void RemoveListener_TakesOneCopy()
    {
        var n = 0;
        var e = new UIEvent();
        Action a = () => n++;
        e.AddListener(a);
        e.AddListener(a);
        e.RemoveListener(a);
        e.Invoke();
        Assert.Equal(1, n);
    }
}
