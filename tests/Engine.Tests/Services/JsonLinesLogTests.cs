/*
 * Checks how the local analytics logs behave when an event cannot be held as JSON or its file
 * cannot be written. Bad events go in through LocalEventAnalytics or LocalAppAnalytics, and the
 * checks read Sent.Lines and the errors gathered in host.Logs. The file cases work on a real
 * folder with a random name under the temp path, which a finally block deletes. Tests that read
 * host.Logs create the host first, so that errors raised later have a current host to land in.
 */
namespace MergeRoll.Engine.Tests.Services;

public class JsonLinesLogTests
{
    /// <summary>
    /// Pairs the event name expected in the error with a report that sets it off. JSON has no
    /// number for NaN or infinity, so these revenues cannot be written.
    /// </summary>
    public static TheoryData<string, Action<IEventAnalytics>> BadReports => new()
    {
        { "ad_revenue", s => s.ReportAdRevenue(new AdRevenue(double.NaN, "USD", default, "net", "unit", null)) },
        { "ad_revenue", s => s.ReportAdRevenue(new AdRevenue(double.PositiveInfinity, "USD", default, "net", "unit", "p")) },
    };

    [Theory]
    [MemberData(nameof(BadReports))]
    public void FieldJsonCannotHold_IsLoggedAndDropped_AndTheNextLineIsKept(string eventName, Action<IEventAnalytics> report)
    {
        using var host = TestHost.Create();
        var events = new LocalEventAnalytics(null);

        report(events);

        Assert.Empty(events.Sent.Lines);
        Assert.Equal(1, host.Logs.ErrorCount);
        Assert.True(host.Logs.Contains("appmetrica"));
        Assert.True(host.Logs.Contains(eventName));
        // A good event after the bad one shows that the failure left the log usable: Sent.Lines
        // goes from 0 to 1.
        events.ReportEvent("level_start", "{}");
        Assert.Single(events.Sent.Lines);
    }

    [Fact]
    public void AppEventWithUnnamedParameter_IsLoggedAndDropped()
    {
        using var host = TestHost.Create();
        var app = new LocalAppAnalytics(host);
        // Collection is switched on so that the empty log below comes from the unnamed parameter
        // and not from this switch.
        app.SetAnalyticsCollectionEnabled(true);

        app.LogEvent("level_complete", [new EventParameter(null!, "x")]);

        Assert.Empty(app.Sent.Lines);
        Assert.True(host.Logs.Contains("firebase"));
        Assert.True(host.Logs.Contains("level_complete"));
    }

    [Fact]
    public void FailedFileWrite_IsRetried_AndTheLinesWrittenMeanwhileReachTheFileLater()
    {
        using var host = TestHost.Create();
        var folder = Path.Combine(Path.GetTempPath(), "mergeroll-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A file where the analytics folder should be: every write fails until it goes.
            var blocker = Path.Combine(folder, "analytics");
            File.WriteAllText(blocker, "in the way");
            var log = new JsonLinesLog("firebase", folder);

            log.Append("one");
            log.Append("two");
            // Both appends failed, yet one error is logged: a failure that goes on is not reported
            // again for the second line.
            Assert.Equal(1, host.Logs.ErrorCount);
            Assert.Contains(log.FilePath!, host.Logs.Errors.Single());

            File.Delete(blocker);
            log.Append("three");

            var written = File.ReadAllLines(log.FilePath!);
            // Reads the "event" field of each line in file order. "three" coming last shows that
            // the backlog is written before the new line.
            Assert.Equal(["one", "two", "three"], written.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
            Assert.Equal(1, host.Logs.ErrorCount);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void FifoAtTheLogFile_IsRefusedWithoutBlocking_AndTheLinesStayInMemory()
    {
        if (OperatingSystem.IsWindows()) return;
        using var host = TestHost.Create();
        var folder = Path.Combine(Path.GetTempPath(), "mergeroll-tests", Guid.NewGuid().ToString("N"));
        // mkfifo makes the pipe but not its parent folder, so the folder must exist first.
        Directory.CreateDirectory(Path.Combine(folder, "analytics"));
        try
        {
            var log = new JsonLinesLog("firebase", folder);
            using (var mk = System.Diagnostics.Process.Start("mkfifo", [log.FilePath!])) mk.WaitForExit();

            // Nobody reads the pipe: an open to write would wait for ever.
            var append = Task.Run(() => { host.MakeCurrent(); log.Append("one"); log.Append("two"); });
            // The time limit turns a blocked open into a failed test instead of a hung run.
            Assert.True(append.Wait(TimeSpan.FromSeconds(20)), "appending to the log blocked on the FIFO");

            Assert.Equal(2, log.Lines.Count);
            var error = host.Logs.Errors.Single();
            Assert.Contains(log.FilePath!, error);
            Assert.Contains("named pipe (FIFO)", error);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void HostWithAReadOnlyDataFolder_ReadsItsSettings_ButWritesNoLogsThere()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mergeroll-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var host = new EngineHost(new EngineOptions { dataFolder = folder, dataFolderReadOnly = true }).MakeCurrent();
            var services = OutsideServices.For(host);
            services.Events!.ReportEvent("level_start", "{}");
            // The data folder stays known while the log folder is null, which is how a read-only
            // host keeps its event logs off the disk.
            Assert.Equal(folder, host.DataFolder);
            Assert.Null(host.LogFolder);
            Assert.False(Directory.Exists(Path.Combine(folder, "analytics")));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
