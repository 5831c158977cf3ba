namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>The restaurant in the real window: it finds its floor plan next to the program, its bot plays through the stick, and nothing logs an error.</summary>
public sealed class RestaurantSmokeTests : WindowTestFolder
{
    [XvfbFact]
    public void Restaurant_PlaysItselfInTheWindow_WithoutErrors()
    {
        var png = Path.Combine(_dir, "restaurant.png");
        var r = DesktopProcess.RunUnderXvfb(TimeSpan.FromSeconds(120),
            "--scene", "Restaurant", "--frames", "600", "--fixed-dt", "--autoplay", "--screenshot", png, "--data", Path.Combine(_dir, "data"));

        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}.\nstdout:\n{r.stdout}\nstderr:\n{r.stderr}");
        Assert.DoesNotContain("[Error]", r.stderr);
        var img = PngImage.Load(png);
        Assert.True(img.DistinctColors() >= 50, "a detailed picture");
        var (red, green, blue) = img.Pixel(205, 44);
        Assert.True(green > red + 60 && green > blue + 40, $"expected the green money icon at (205, 44), found ({red}, {green}, {blue})");
    }
}
