/*
 * Runs the real awk script over a made-up test log and compares its one line of output with sums
 * worked out by hand.
 */
using System.Diagnostics;

namespace MergeRoll.Desktop.Tests.Host;

/// <summary>The CI script's last line, summed over the test projects' result lines.</summary>
public sealed class CiSummaryTests
{
    private static string RepositoryRoot()
    {
        // Climbs from the build output folder until a parent holds the script; running out of
        // parents leaves null, which becomes the exception below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, ".ci", "summary.awk"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException(".ci/summary.awk is not above the test folder");
    }

    [Fact]
    public void Summary_SumsEveryProject_IncludingFailedAndSkipped()
    {
        if (OperatingSystem.IsWindows()) return;
        var log = Path.GetTempFileName();
        File.WriteAllLines(log,
        [
            "  Engine.Tests -> /x/MergeRoll.Engine.Tests.dll",
            "Passed!  - Failed:     0, Passed:   381, Skipped:     0, Total:   381, Duration: 2 s - MergeRoll.Engine.Tests.dll (net10.0)",
            "Failed!  - Failed:     2, Passed:    98, Skipped:     3, Total:   103, Duration: 6 s - MergeRoll.Desktop.Tests.dll (net10.0)",
            "Passed!  - Failed:     0, Passed:  1330, Skipped:     1, Total:  1331, Duration: 21 s - MergeRoll.Game.Tests.dll (net10.0)",
        ]);
        try
        {
            var psi = new ProcessStartInfo("awk", ["-f", Path.Combine(RepositoryRoot(), ".ci", "summary.awk"), log]) { RedirectStandardOutput = true };
            using var p = Process.Start(psi)!;
            // Read to the end before waiting: a child blocked on a full output pipe would never
            // exit.
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            // 381 + 98 + 1330 passed, 0 + 2 + 0 failed, 0 + 3 + 1 skipped; the build line adds
            // nothing.
            Assert.Equal("1809 passed, 2 failed, 4 skipped\n", output);
        }
        finally { File.Delete(log); }
    }
}
