namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>A scripted tour through the games in the real window: Run → ShapeRunner → Run, by taps.</summary>
public sealed class GameHubWindowTests : WindowTestFolder
{
    [XvfbFact]
    public void Tour_RunToShapeRunnerAndHome_ByTaps_WithoutErrors()
    {
        var script = Path.Combine(_dir, "tour.txt");
        // Logical pixels, origin bottom-left: the hub's "SHAPE RUN" tile, then the runner's home button;
        // each trip shows the loading screen for about two seconds.
        File.WriteAllLines(script, ["40 down 0 970 1488", "42 up 0 970 1488", "230 down 0 100 1820", "232 up 0 100 1820"]);
        var png = Path.Combine(_dir, "home.png");
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120),
            "--scene", "Run", "--frames", "420", "--fixed-dt", "--input", script, "--screenshot", png, "--data", Path.Combine(_dir, "data"));

        string all = $"stdout:\n{r.stdout}\nstderr:\n{r.stderr}";
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}.\n{all}");
        // Info lines go to the data folder's log file; the console keeps warnings and errors.
        string log = File.ReadAllText(Path.Combine(_dir, "data", "logs", "mergeroll.log"));
        int there = log.IndexOf("GameHub: opening ShapeRunner", StringComparison.Ordinal);
        int back = log.IndexOf("GameHub: opening Run", StringComparison.Ordinal);
        Assert.True(there >= 0 && back > there, $"the tour did not go there and back.\n{all}");
        Assert.DoesNotContain("[Error]", r.stderr);

        // Home again: the hub tile (blue rim) is back on the start screen.
        var (red, green, blue) = PngImage.Load(png).Pixel(457, 216);
        Assert.True(blue > red + 80 && blue > 180, $"expected the hub tile's blue rim at (457, 216), found ({red}, {green}, {blue})");
    }
}
