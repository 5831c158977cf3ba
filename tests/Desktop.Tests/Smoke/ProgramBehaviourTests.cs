/*
 * Runs the built program as a separate process and judges it from outside, by exit code, printed
 * text, screenshot pixels and the files it leaves. DesktopProcess starts it, with or without a
 * virtual display, and its Finish method collects the result. Tests share the Data path below the
 * per-test folder, so they can seed prefs.json before a start or read the store and logs
 * afterwards. The signal test alone keeps one copy running while others start, using WaitForOwner
 * and Signal.
 */
using System.Diagnostics;

namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>The program as a desktop user meets it: exit codes, one copy per data folder, signals and keys.</summary>
public sealed class ProgramBehaviourTests : WindowTestFolder
{
    /// <summary>
    /// A limit, not an expected duration. Past it, Finish kills the process tree and reports
    /// timedOut with exit code -1.
    /// </summary>
    private static readonly TimeSpan Minute = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Only a path: tests that seed files must create the folder first.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// The cases go by name because their arguments hold paths known only at run time, which
    /// attributes cannot carry. Code 2 stands for a refused option, 3 for a data folder that cannot
    /// be used. A name without its own switch arm falls through to --help, so a new row needs an
    /// arm as well.
    /// </summary>
    [Theory]
    [InlineData("zero frames with a screenshot", 2, "--frames is 0")]
    [InlineData("too many frames", 2, "--frames 99999999999 is too large")]
    [InlineData("input is a folder", 2, "is a folder")]
    [InlineData("input is a device", 2, "is a device")]
    [InlineData("data folder is a file", 3, "cannot be used")]
    [InlineData("help", 0, "Scenes: Demo, DemoStress, DemoCrowd, Run")]
    public void BeforeTheWindow_ExitCodeAndMessageTellWhatHappened(string name, int code, string message)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        string[] args = name switch
        {
            "zero frames with a screenshot" => ["--frames", "0", "--screenshot", Path.Combine(_dir, "x.png"), "--data", Data],
            "too many frames" => ["--frames", "99999999999", "--data", Data],
            "input is a folder" => ["--input", _dir, "--frames", "1", "--data", Data],
            "input is a device" => ["--input", "/dev/zero", "--frames", "1", "--data", Data],
            "data folder is a file" => ["--data", file, "--frames", "1"],
            _ => ["--help"],
        };

        // Run removes DISPLAY from the environment, so these answers have to come before any
        // window is opened.
        var r = DesktopProcess.Run(Minute, args);

        Assert.False(r.timedOut);
        Assert.True(code == r.exitCode, $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        // Help is a normal answer and goes to stdout; refusals go to stderr.
        Assert.Contains(message, code == 0 ? r.stdout : r.stderr);
    }

    [XvfbFact]
    public void ScreenshotThatCannotBeWritten_ExitsNonZero()
    {
        // A regular file stands where the screenshot's folder should be, so the write fails
        // whatever rights the user has, even as root.
        File.WriteAllText(Path.Combine(_dir, "a-file"), "");
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120),
            "--scene", "Demo", "--frames", "5", "--fixed-dt", "--screenshot", Path.Combine(_dir, "a-file", "x.png"), "--data", Data);
        string all = $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}";
        Assert.True(r.exitCode == 1, all);
        Assert.True(r.stderr.Contains("could not write the screenshot"), all);
        // The frame summary is still expected: a failed picture changes the exit code but does not
        // swallow the run's report.
        Assert.True(r.stdout.Contains("fps: "), all);
    }

    /// <summary>Waits until the running program has taken the data folder; its process id is in the lock file.</summary>
    private int WaitForOwner(Process first)
    {
        var lockFile = Path.Combine(Data, DataFolderLock.FileName);
        var until = DateTime.UtcNow.AddSeconds(60);
        // Also ends when the process exits, so a failed start is reported at once instead of after
        // 60 seconds.
        while (DateTime.UtcNow < until && !first.HasExited)
        {
            // The program may be writing these files at this moment. An IOException or an empty
            // lock file counts as not ready yet, and the loop tries again. The lock alone is not
            // enough, because the caller goes on to read prefs.json.
            try
            {
                if (File.Exists(lockFile) && int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && pid > 0
                    && File.Exists(Path.Combine(Data, "prefs.json")))
                    return pid;
            }
            catch (IOException) { }
            Thread.Sleep(100);
        }
        Assert.Fail("the first program did not start");
        // Not reached, since Assert.Fail throws; the method needs a return on every path.
        return 0;
    }

    /// <summary>
    /// Uses the kill command because Process.Kill would end the program outright, giving it no
    /// chance to close in order and save.
    /// </summary>
    private static void Signal(int pid, string signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", pid.ToString()]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>
    /// The order matters: the first copy must own the folder before the second is refused and the
    /// --no-save copy is let in, and only then is it signalled. Both other runs therefore meet a
    /// live owner.
    /// </summary>
    [XvfbTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void SecondCopyOnOneDataFolder_IsRefused_AndASignalClosesTheFirstAsTheWindowWould(string signal)
    {
        // The first copy runs the level until it is told to stop.
        var first = DesktopProcess.StartUnderXvfb("--scene", "Run", "--data", Data);
        try
        {
            // This is the program's own id from the lock file. The id of the Process object
            // belongs to the xvfb-run wrapper, so it would suit neither the signal nor the message
            // check.
            int owner = WaitForOwner(first);

            var second = DesktopProcess.RunUnderXvfb(Minute, "--scene", "Run", "--frames", "5", "--fixed-dt", "--data", Data);
            Assert.Equal(3, second.exitCode);
            Assert.Contains("in use by another copy", second.stderr);
            Assert.Contains($"process {owner}", second.stderr);

            // With --no-save a copy may use the folder while another owns it.
            var looking = DesktopProcess.RunUnderXvfb(Minute, "--scene", "Run", "--frames", "5", "--fixed-dt", "--data", Data, "--no-save");
            Assert.True(looking.exitCode == 0, looking.stderr);

            // Read while the first copy still runs, so text here shows the store was written
            // before the shutdown began.
            var before = File.ReadAllText(Path.Combine(Data, "prefs.json"));
            Signal(owner, signal);
            var r = DesktopProcess.Finish(first, Minute);

            Assert.False(r.timedOut, "the program did not stop on the signal");
            Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
            Assert.Contains("fps: ", r.stdout);
            Assert.Contains($"stopping on SIG{signal}", File.ReadAllText(Path.Combine(Data, "logs", "mergeroll.log")));
            // The level start wrote its progress, and the store on disk has it.
            var store = new FileKeyValueStore(Path.Combine(Data, "prefs.json"));
            Assert.Equal(1, store.GetInt("GameInstall"));
            Assert.NotEqual("", before);
        }
        finally
        {
            // This copy has no --frames limit and would run on after a failed assertion. The whole
            // tree is killed because the program is a descendant of the wrapper.
            if (!first.HasExited) first.Kill(entireProcessTree: true);
            first.Dispose();
        }
    }

    [XvfbFact]
    public void NoSaveCopy_WritesNothingIntoTheDataFolder_NeitherProgressNorTheServicesLogs()
    {
        var r = DesktopProcess.RunUnderXvfb(Minute, "--scene", "Run", "--frames", "60", "--fixed-dt", "--autoplay", "--data", Data, "--no-save");

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        // The copy that saves owns these files; this one keeps its lines in memory.
        Assert.False(Directory.Exists(Path.Combine(Data, "analytics")), string.Join(", ", Directory.GetFileSystemEntries(Data)));
        // A saving copy of this scene creates the file once it is running, which WaitForOwner
        // relies on, so its absence here is the effect of --no-save.
        Assert.False(File.Exists(Path.Combine(Data, "prefs.json")));
    }

    [XvfbFact]
    public void LevelOption_StartsThatLevel_ButLeavesTheSavedLevelAsItWas()
    {
        Directory.CreateDirectory(Data);
        var prefs = Path.Combine(Data, "prefs.json");
        var player = new FileKeyValueStore(prefs);
        // The saved level (6) differs from the requested one (2), so a mix-up of the two would
        // show.
        player.SetInt("Levels", 6);
        player.SetInt("MyLevelIndex", 6);
        player.Save();

        var r = DesktopProcess.RunUnderXvfb(Minute, "--scene", "Run", "--level", "2", "--frames", "30", "--fixed-dt", "--data", Data);

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        var events = File.ReadAllText(Path.Combine(Data, "analytics", "appmetrica.jsonl"));
        Assert.Contains("\\u0022Level_Start\\u0022:\\u00222\\u0022", events);
        var store = new FileKeyValueStore(prefs);
        // GameInstall at 1 shows that the run did save, so the two sixes were kept by a real write
        // and not merely left by a run that stored nothing.
        Assert.Equal((6, 6, 1), (store.GetInt("Levels"), store.GetInt("MyLevelIndex"), store.GetInt("GameInstall")));
    }

    [XvfbFact]
    public void Keys_SpaceStartsTheRun_EscapeOpensThePausePanel()
    {
        var script = Path.Combine(_dir, "keys.txt");
        File.WriteAllLines(script, ["40 key Space down", "41 key Space up", "70 key Escape down", "71 key Escape up"]);
        var png = Path.Combine(_dir, "paused.png");
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120),
            "--scene", "Run", "--frames", "100", "--fixed-dt", "--input", script, "--screenshot", png, "--data", Data);

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        // The pause panel's green resume button in the middle of the window.
        var (red, green, blue) = PngImage.Load(png).Pixel(160, 413);
        // Compares channels by margin instead of an exact colour, so small differences in shading
        // do not matter.
        Assert.True(green > red + 60 && green > blue + 40, $"expected the green resume button, found ({red}, {green}, {blue})");
        var store = new FileKeyValueStore(Path.Combine(Data, "prefs.json"));
        Assert.Equal(1, store.GetInt("GameInstall"));
    }

    [XvfbFact]
    public void RateUs_WithNoBrowser_TellsThePlayerOnScreen()
    {
        var script = Path.Combine(_dir, "rate.txt");
        // The settings button at the top left, then the panel's "Rate us" button (logical pixels, origin bottom-left).
        File.WriteAllLines(script, ["30 down 0 110 1810", "32 up 0 110 1810", "50 down 0 540 490", "52 up 0 540 490"]);
        var png = Path.Combine(_dir, "rate.png");
        // BROWSER names the standard command that does nothing and exits with a failure, which
        // forces the no-browser path.
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["BROWSER"] = "false" },
            "--scene", "Run", "--frames", "150", "--fixed-dt", "--input", script, "--screenshot", png, "--data", Data);

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        Assert.Contains("found no browser", r.stderr);
        // The notice box along the bottom of the window.
        var (red, green, blue) = PngImage.Load(png).Pixel(40, 900);
        Assert.True(red < 60 && green < 50 && blue < 90, $"expected the dark notice box, found ({red}, {green}, {blue})");
    }

    /// <summary>
    /// Two rows hold a string that cannot be decoded; the third is readable but has a value out of
    /// range. An empty reason marks that third kind, where only the value is reported and the
    /// checks for a copy set aside are skipped.
    /// </summary>
    [XvfbTheory]
    [InlineData("lone surrogate", "not valid text")]
    [InlineData("bad UTF-8", "not valid text")]
    [InlineData("negative level", "")]
    public void DamagedStore_TheProgramStarts_NamesTheFile_KeepsItAside_AndKeepsTheGoodValues(string name, string reason)
    {
        Directory.CreateDirectory(Data);
        var prefs = Path.Combine(Data, "prefs.json");
        var text = name switch
        {
            "lone surrogate" => """{"version":1,"ints":{"Levels":3},"strings":{"data_key":"{\"ResourcesCounts\":[450,0]}","Name":"\ud800"}}""",
            "bad UTF-8" => "{\"version\":1,\"ints\":{\"Levels\":3},\"strings\":{\"data_key\":\"{\\\"ResourcesCounts\\\":[450,0]}\",\"Name\":\"\xFF\"}}",
            _ => """{"version":1,"ints":{"Levels":-5},"strings":{"data_key":"{\"ResourcesCounts\":[450,0]}"}}""",
        };
        File.WriteAllBytes(prefs, System.Text.Encoding.Latin1.GetBytes(text));

        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120), "--scene", "Run", "--frames", "30", "--fixed-dt", "--data", Data);

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        var store = new FileKeyValueStore(prefs);
        // The match stops after 450, leaving the rest of the list free to change during the run.
        Assert.Contains("\"ResourcesCounts\":[450", store.GetString("data_key"));
        if (reason == "")
        {
            Assert.Contains("\"Levels\" is -5", r.stderr);
            return;
        }
        Assert.Contains(prefs, r.stderr);
        Assert.Contains(reason, r.stderr);
        Assert.Contains("strings.Name", r.stderr);
        // Damage to one string must not cost the integers beside it.
        Assert.Equal(3, store.GetInt("Levels"));
        var aside = Directory.GetFiles(Data, "prefs.json.corrupt-*");
        // Exactly one copy is kept, equal byte for byte to the seeded file and not a re-encoded
        // version.
        Assert.Equal(System.Text.Encoding.Latin1.GetBytes(text), File.ReadAllBytes(Assert.Single(aside)));
    }

    [XvfbFact]
    public void RealKeys_EscapeOpensThePausePanel_CtrlQQuitsAndSaves()
    {
        if (DesktopProcess.FindOnPath("xdotool") is null) return; // real key presses need xdotool
        var png = Path.Combine(_dir, "keys.png");
        // The program and the key presses share one virtual display.
        string inner = $$"""
            dotnet '{{DesktopProcess.DesktopDll()}}' --scene Run --data '{{Data}}' --screenshot '{{png}}' &
            pid=$!
            for i in $(seq 150); do wid=$(xdotool search --onlyvisible --name MergeRoll 2>/dev/null | tail -1); [ -n "$wid" ] && break; sleep 0.1; done
            [ -n "$wid" ] || { kill $pid; exit 9; }
            sleep 1.5
            xdotool key --window $wid space; sleep 0.4
            xdotool key --window $wid Escape; sleep 0.6
            xdotool key --window $wid ctrl+q
            wait $pid
            code=$?
            echo "{{DesktopProcess.ExitMarker}}$code" >&2
            exit $code
            """;
        // The script runs the program in the background and looks for its window up to 150 times,
        // 0.1 seconds apart, so for at least 15 seconds. Exit code 9 means that no window
        // appeared. After the keys it waits for the program and prints the marker, from which
        // Finish takes the program's own exit code instead of xvfb-run's.
        var psi = new ProcessStartInfo("xvfb-run", [.. DesktopProcess.XvfbArguments(), "sh", "-c", inner])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // This start bypasses the helper's own start info, so software rendering has to be set
        // again here.
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var p = Process.Start(psi)!;
        var r = DesktopProcess.Finish(p, TimeSpan.FromSeconds(60));

        // Without --frames only the key press ends this run, so a timeout means the shortcut had
        // no effect.
        Assert.False(r.timedOut, "Ctrl+Q did not end the program");
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        Assert.Contains("fps: ", r.stdout);
        var (red, green, blue) = PngImage.Load(png).Pixel(160, 413);
        Assert.True(green > red + 60 && green > blue + 40, $"expected the pause panel's green resume button, found ({red}, {green}, {blue})");
        Assert.Equal(1, new FileKeyValueStore(Path.Combine(Data, "prefs.json")).GetInt("GameInstall"));
    }
}
