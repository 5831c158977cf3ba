/*
 * Checks how command-line arguments become an options object. Parse returns the options with a
 * null error, or null with a message that names the option at fault. The tests cover accepted
 * values, defaults, refused values and one refused combination, then the help text.
 */
namespace MergeRoll.Desktop.Tests.Host;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// The seed of -4 shows that a value starting with a dash is still read as the value of the
    /// option before it.
    /// </summary>
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        var o = DesktopOptions.Parse(["--scene", "Demo", "--frames", "150", "--fixed-dt", "--screenshot", "a.png", "--seed", "-4",
            "--input", "in.txt", "--autoplay", "--data", "/tmp/x", "--size", "720x1280", "--stats"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("Demo", 150, true, "a.png", -4, "in.txt", true, "/tmp/x", 720, 1280, true),
            (o.scene, o.frames, o.fixedDt, o.screenshot, o.seed, o.inputFile, o.autoplay, o.dataFolder, o.width, o.height, o.stats));
    }

    [Fact]
    public void Parse_ReadsTheFinaleTryout()
    {
        var o = DesktopOptions.Parse(["--finale", "2", "--ball", "128"], out var error)!;
        Assert.Null(error);
        Assert.Equal((2, 128), (o.finale, o.ballNumber));
    }

    /// <summary>
    /// An empty command line is valid: it gives a fixed seed of 12345 and a 540 by 960 window,
    /// while scene and frames stay null.
    /// </summary>
    [Fact]
    public void Parse_Defaults()
    {
        var o = DesktopOptions.Parse([], out _)!;
        Assert.Equal((null, null, false, 12345, 540, 960, false), (o.scene, o.frames, o.fixedDt, o.seed, o.width, o.height, o.stats));
    }

    /// <summary>
    /// A null value stands for an option with nothing after it. The two long frame counts overflow
    /// int and long in turn, and both must be reported as too large. 4096 is refused as a ball
    /// although it is a power of two, so the range is limited as well.
    /// </summary>
    [Theory]
    [InlineData("--frames", "many", "--frames")]
    [InlineData("--frames", "-1", "--frames")]
    [InlineData("--seed", "x", "--seed")]
    [InlineData("--size", "100", "--size")]
    [InlineData("--scene", null, "--scene")]
    [InlineData("--bogus", null, "--bogus")]
    [InlineData("--frames", "99999999999", "--frames 99999999999 is too large")]
    [InlineData("--frames", "999999999999999999999999", "is too large")]
    [InlineData("--seed", "99999999999", "--seed 99999999999 is too large")]
    [InlineData("--finale", "4", "--finale")]
    [InlineData("--ball", "3", "--ball")]
    [InlineData("--ball", "4096", "--ball")]
    public void Parse_RejectsBadArguments_NamingTheOption(string option, string? value, string named)
    {
        string[] args = value is null ? [option] : [option, value];
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(named, error);
    }

    /// <summary>
    /// Zero frames is allowed by itself; only together with a screenshot is it refused, as no frame
    /// would be there to capture.
    /// </summary>
    [Fact]
    public void ScreenshotWithZeroFrames_IsRefused()
    {
        Assert.Null(DesktopOptions.Parse(["--frames", "0", "--screenshot", "a.png"], out var error));
        Assert.Contains("--frames is 0", error);
        Assert.NotNull(DesktopOptions.Parse(["--frames", "0"], out _));
    }

    [Fact]
    public void Help_ListsTheScenes()
    {
        var text = DesktopOptions.UsageWithScenes(["Run", "Demo"]);
        Assert.Contains("Scenes: Run, Demo", text);
        Assert.Contains("--no-save", text);
    }
}
