namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>The shape runner in the real window, played by its bot.</summary>
public sealed class ShapeRunnerWindowTests : WindowTestFolder
{
    [XvfbFact]
    public void Bot_PlaysPast1000Points_InTheWindow()
    {
        var png = Path.Combine(_dir, "shape.png");
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(240),
            "--scene", "ShapeRunner", "--autoplay", "--frames", "3600", "--fixed-dt", "--size", "270x480", "--screenshot", png, "--data", Path.Combine(_dir, "data"));

        string all = $"stdout:\n{r.stdout}\nstderr:\n{r.stderr}";
        Assert.False(r.timedOut, $"the program did not exit in time.\n{all}");
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}.\n{all}");
        // Info lines go to the data folder's log file; the console keeps warnings and errors.
        Assert.Contains("ShapeRunner bot: past 1000 points", File.ReadAllText(Path.Combine(_dir, "data", "logs", "mergeroll.log")));
        Assert.DoesNotContain("[Error]", r.stderr);
        int colors = PngImage.Load(png).DistinctColors();
        Assert.True(colors >= 50, $"the picture has only {colors} distinct colours: blank or broken drawing");
    }
}
