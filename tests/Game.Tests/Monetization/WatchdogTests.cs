/*
 * Stalls the main thread on purpose and checks that the watchdog reports the stall once and its
 * end once, then nothing after Stop; calls made before Initialize only warn.
 */
using Corvane.Utilities;

namespace MergeRoll.Game.Tests.Monetization;

public class WatchdogTests : GameTestBase
{
    private LocalWatchdog Watchdog => (LocalWatchdog)OutsideServices.For(Host).Watchdog!;

    [Fact]
    public void AStall_IsReportedOnce_AndItsEndOnce_AndNothingAfterStop()
    {
        ANROptimizer.Initialize(2, 5);
        Assert.True(ANROptimizer.isInitialized);
        // Called between Initialize and Start so that the short times are in place when watching
        // begins; the 600 ms sleep below is then well over the 150 ms limit.
        Watchdog.CreateMs(150, 10);   // short times for the test
        ANROptimizer.Start();
        Assert.True(ANROptimizer.isRunning);
        Host.Run(5);

        Thread.Sleep(600);            // the main loop stalls
        Host.Step();
        Assert.True(SpinWait.SpinUntil(() => Watchdog.Reports.Count >= 2, 2000));
        Host.Run(3);
        Thread.Sleep(50);

        Assert.Equal(1, Watchdog.StallsReported);
        Assert.Equal(2, Watchdog.Reports.Count);
        Assert.Contains(Host.Logs.Errors, e => e.StartsWith("ANR: the main thread has not answered for"));
        Assert.Contains(Host.Logs.Errors, e => e.StartsWith("ANR over: the main thread answered again"));

        ANROptimizer.Stop();
        Assert.False(ANROptimizer.isRunning);
        // Another sleep beyond 150 ms, which would add a report if the watchdog were still
        // running.
        Thread.Sleep(400);
        Host.Step();
        Assert.Equal(2, Watchdog.Reports.Count);
    }

    [Fact]
    public void BeforeInitialize_TheCallsDoNothing_AndWarn()
    {
        ANROptimizer.Start();
        ANROptimizer.GenerateANR();
        Assert.False(ANROptimizer.isRunning);
        Assert.True(Host.Logs.Contains("ANROptimizer is not initialized!"));
    }
}
