namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>The real program failing on purpose (--crash-at): the crash file, its input, the progress and the next start.</summary>
public sealed class CrashWindowTests : WindowTestFolder
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    private string Data => Path.Combine(_dir, "data");

    [XvfbFact]
    public void ForcedCrash_LeavesCrashFileAndInput_SavesProgress_AndTheNextStartSaysWhere()
    {
        var r = DesktopProcess.RunUnderXvfb(Limit, "--scene", "Run", "--level", "3", "--fixed-dt", "--crash-at", "90", "--data", Data);
        string all = $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}";
        Assert.True(r.exitCode == 1, all);

        var crashes = Path.Combine(Data, CrashReport.FolderName);
        var file = Assert.Single(Directory.GetFiles(crashes, "crash-*.txt"), f => !f.EndsWith("-input.txt", StringComparison.Ordinal));
        Assert.Contains($"the crash file is {file}", r.stderr);
        string text = File.ReadAllText(file);
        Assert.Contains("--crash-at 90", text);
        Assert.Contains("scene: Run", text);
        Assert.Contains("frame: 90", text);
        Assert.Contains("progress saved: yes", text);
        // What the first level start wrote is on disk.
        Assert.Matches("\"GameInstall\":\\s*1[,\\s}]", File.ReadAllText(Path.Combine(Data, "prefs.json")));

        // The input replays from the scene's start to the frame of the crash, and exits cleanly there.
        var input = Assert.Single(Directory.GetFiles(crashes, "crash-*-input.txt"));
        var replay = DesktopProcess.RunUnderXvfb(Limit, "--input", input, "--fixed-dt", "--data", Path.Combine(_dir, "replay"));
        Assert.True(replay.exitCode == 0, $"exit code {replay.exitCode}\nstdout:\n{replay.stdout}\nstderr:\n{replay.stderr}");
        Assert.Contains("scene Run, level 3, 90 frames", replay.stdout);

        var next = DesktopProcess.RunUnderXvfb(Limit, "--scene", "Run", "--frames", "3", "--fixed-dt", "--data", Data);
        Assert.True(next.exitCode == 0, $"exit code {next.exitCode}\nstdout:\n{next.stdout}\nstderr:\n{next.stderr}");
        Assert.Contains($"its crash file is {file}", next.stderr);
        var again = DesktopProcess.RunUnderXvfb(Limit, "--scene", "Run", "--frames", "3", "--fixed-dt", "--data", Data);
        Assert.DoesNotContain("crash file", again.stderr);
    }
}
