namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>The idle sandbox in the real window: it finds its floor plan next to the program, walks on the keys and draws its interface.</summary>
public sealed class IdleSandboxSmokeTests : WindowTestFolder
{
    [XvfbFact]
    public void IdleSandbox_WalksOnTheKeys_WithoutErrors_AndShowsTheWallet()
    {
        var script = Path.Combine(_dir, "walk.txt");
        File.WriteAllLines(script, ["# walk in through the door to the start money", "10 key W down", "100 key W up"]);
        var png = Path.Combine(_dir, "idle.png");
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120),
            "--scene", "IdleSandbox", "--frames", "160", "--fixed-dt", "--input", script, "--screenshot", png, "--data", Path.Combine(_dir, "data"));

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}.\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        Assert.DoesNotContain("[Error]", r.stderr);
        var img = PngImage.Load(png);
        Assert.True(img.DistinctColors() >= 50, "a detailed picture");
        // The wallet's green banknote icon at the top centre.
        var (red, green, blue) = img.Pixel(205, 44);
        Assert.True(green > red + 60 && green > blue + 40, $"expected the green money icon at (205, 44), found ({red}, {green}, {blue})");
    }
}
