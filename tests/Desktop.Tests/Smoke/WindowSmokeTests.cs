/*
 * Launches the built program as a child process and judges it by its exit code, console output,
 * screenshot and sound file. Each run gets a frame count that ends it and a time limit in case it
 * hangs. Most tests go through xvfb-run and are skipped where that is missing; the one about a
 * missing display starts the program directly. Scripts, pictures and the data folder live in the
 * folder the base class creates for the test and deletes afterwards.
 */
namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>Starts the real program in a window on a virtual display and checks it draws a real picture and exits cleanly.</summary>
public sealed class WindowSmokeTests : WindowTestFolder
{
    [XvfbFact]
    public void Demo_RunsFixedFrames_ExitsCleanly_AndDrawsADetailedPicture()
    {
        var png = Path.Combine(_dir, "demo.png");
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120),
            "--scene", "Demo", "--frames", "150", "--fixed-dt", "--screenshot", png, "--data", Path.Combine(_dir, "data"));

        // With the timeout checked first, a hang fails with its own message instead of as a
        // puzzling exit code.
        Assert.False(r.timedOut, $"the program did not exit within 120 s.\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}.\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        Assert.Contains("fps: ", r.stdout);
        Assert.DoesNotContain("[Error]", r.stderr);
        Assert.True(File.Exists(png), $"no screenshot was written.\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");

        var img = PngImage.Load(png);
        // No size is passed, so this is the default window: half the 1080 x 1920 logical screen in
        // each direction.
        Assert.Equal((540, 960), (img.width, img.height));
        int colors = img.DistinctColors();
        Assert.True(colors >= 50, $"the picture has only {colors} distinct colours: blank or broken drawing");

        // The demo's pause button (orange while time runs) sits at the bottom centre.
        var (red, green, blue) = img.Pixel(190, 875);
        // Compares channels by margin, not by exact colour, so slight shading differences do not
        // fail the test. The point lies 80 pixels left of the button's centre at x 270.
        Assert.True(red > green + 40 && red > blue + 80, $"expected the orange pause button at (190, 875), found ({red}, {green}, {blue})");
    }

    [XvfbFact]
    public void AudioOut_WritesWhatTheGamePlays_WithoutASoundCard()
    {
        var wav = Path.Combine(_dir, "sound.wav");
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120),
            "--scene", "ShapeRunner", "--frames", "120", "--fixed-dt", "--audio-out", wav, "--data", Path.Combine(_dir, "data"));

        Assert.False(r.timedOut, $"the program did not exit within 120 s.\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}.\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        // 120 fixed frames make 2.0 s, so a frame is 1/60 s.
        Assert.Contains("sound: 2.0 s written", r.stdout);
        var bytes = File.ReadAllBytes(wav);
        int samples = (bytes.Length - 44) / 2;
        // One channel at 22050 samples a second for 2 s is 44100 samples, or 88200 bytes after the
        // 44-byte header.
        Assert.Equal(22050 * 2, samples);
        var sound = new float[samples];
        // Scales 16-bit samples to roughly -1 to 1, the range the loudness threshold below is
        // meant for.
        for (int i = 0; i < samples; i++) sound[i] = BitConverter.ToInt16(bytes, 44 + i * 2) / 32767f;
        // The start panel's music.
        Assert.True(ToneMeter.Rms(sound) > 0.02f, "the file is silent");
    }

    [XvfbFact]
    public void ScriptedTap_OnThePauseButton_PausesTheDemo()
    {
        var script = Path.Combine(_dir, "tap.txt");
        // Logical pixels, origin bottom-left: the button's centre is at (540, 170).
        File.WriteAllLines(script, ["# tap the pause button", "60 down 0 540 170", "63 up 0 540 170"]);
        var png = Path.Combine(_dir, "paused.png");
        // The finger lifts at frame 63 of 90, which leaves the program time to react and redraw
        // before the run ends.
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120),
            "--scene", "Demo", "--frames", "90", "--fixed-dt", "--input", script, "--screenshot", png, "--data", Path.Combine(_dir, "data"));

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}.\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        // The same pixel that is orange in the untouched demo. Screenshot rows count from the top,
        // script positions from the bottom: logical 170 is 85 window pixels up, and 960 - 85 =
        // 875.
        var (red, green, blue) = PngImage.Load(png).Pixel(190, 875);
        Assert.True(green > red + 40 && green > blue + 40, $"expected the green resume button after the tap, found ({red}, {green}, {blue})");
    }

    /// <summary>
    /// A plain Theory, because no virtual display is wanted here; it runs even where xvfb-run is
    /// not installed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":29999")]
    public void NoDisplay_SaysSo_AndExitsWithOne_InsteadOfCrashing(string display)
    {
        // DISPLAY unset, or naming a display nobody runs: the window library would end the process with a signal.
        var environment = display == "" ? new Dictionary<string, string>() : new Dictionary<string, string> { ["DISPLAY"] = display };
        // The first case passes no DISPLAY entry yet expects the message about an unset variable,
        // so it relies on Run not handing down the DISPLAY of the machine running the tests.
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(60), environment, "--scene", "Demo", "--frames", "5", "--data", Path.Combine(_dir, "data"));

        string all = $"exit code {r.exitCode}\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}";
        Assert.False(r.timedOut, all);
        // Exactly 1 rules out a crash: on Unix, .NET reports a process ended by a signal as 128
        // plus the signal number.
        Assert.True(r.exitCode == 1, all);
        Assert.Contains("could not open a window (is a display available?)", r.stderr);
        Assert.Contains(display == "" ? "DISPLAY variable is not set" : $"display {display} does not answer", r.stderr);
    }

    [XvfbFact]
    public void UnknownScene_ExitsWithUsageError_WithoutOpeningAWindow()
    {
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(60), "--scene", "NoSuchScene", "--frames", "1", "--data", Path.Combine(_dir, "data"));
        // Code 2 sets a bad argument apart from the 1 of a missing display. The message must also
        // name a scene that does exist, here Demo.
        Assert.Equal(2, r.exitCode);
        Assert.Contains("no scene named 'NoSuchScene'", r.stderr);
        Assert.Contains("Demo", r.stderr);
    }

    [XvfbFact]
    public void Stats_ReportEveryStage_AndCountTheCrowdScenesObjects()
    {
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120),
            "--scene", "DemoCrowd", "--frames", "20", "--fixed-dt", "--stats", "--data", Path.Combine(_dir, "data"));

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}.\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        foreach (var stage in new[] { "simulation", "collect", "scene", "labels", "ui", "swap" })
        {
            // A dot does not match a line break in .NET, so the stage has to stand on the same
            // line as its heading.
            Assert.Matches($@"ms per frame:.* {stage} \d+\.\d+", r.stdout);
            Assert.Matches($@"main-thread CPU ms per frame:.* {stage} \d+\.\d+", r.stdout);
        }
        Assert.Matches(@"process CPU ms per frame after the first: main thread \d+\.\d+, raster threads \d+\.\d+, other threads -?\d+\.\d+ \(total \d+\.\d+\)", r.stdout);
        Assert.Matches(@"start-up ms: runtime \d+ .*first frame \d+", r.stdout);
        // Every one of the 500 objects stands in view (and the floor): culling must keep them all.
        var meshes = System.Text.RegularExpressions.Regex.Match(r.stdout, @"meshes (\d+)");
        // Checked before parsing, so a missing count fails with the program's output rather than
        // with a format error.
        Assert.True(meshes.Success, r.stdout);
        // Equal bounds demand exactly 500 objects plus the floor; one object culled by mistake
        // gives 500 and fails.
        Assert.InRange(int.Parse(meshes.Groups[1].Value), 501, 501);
        Assert.Matches(@"triangles [1-9]\d*, labels 20\.0", r.stdout);
    }
}
