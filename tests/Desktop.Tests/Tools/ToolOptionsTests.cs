/*
 * Checks how command-line arguments become desktop options and how a recording's header completes
 * them. Parsing returns the options, or null with a message naming the option at fault. For a
 * replay, the header is applied after parsing, so that it can tell what the user gave from what
 * was left open.
 */
namespace MergeRoll.Desktop.Tests.Tools;

public sealed class ToolOptionsTests
{
    [Fact]
    public void ToolOptions_Parse()
    {
        // "--report" takes two values, the kind and then the folder, which is why "out" ends up in
        // reportFolder.
        var o = DesktopOptions.Parse(["--record", "r.txt", "--level", "5", "--levels", "lv", "--layout", "plan.json", "--report", "levels", "out", "--runs", "8", "--noise", "0.25", "--audio-out", "s.wav"], out var error)!;
        Assert.Null(error);
        Assert.Equal(("r.txt", 5, "lv", "plan.json", "out", 8, 0.25f), (o.recordFile, o.level, o.levelFolder, o.layoutFile, o.reportFolder, o.reportRuns, o.reportNoise));
        Assert.Equal("s.wav", o.audioOut);
    }

    [Theory]
    [InlineData("--level", "0", "--level")]
    [InlineData("--report", "pins", "--report needs a kind")]
    [InlineData("--runs", "0", "--runs")]
    [InlineData("--noise", "-1", "--noise")]
    [InlineData("--record", null, "--record")]
    [InlineData("--audio-out", null, "--audio-out")]
    public void BadToolOption_IsRefused(string option, string? value, string message)
    {
        // A null value stands for an option that ends the command line with nothing after it.
        string[] args = value is null ? [option] : [option, value];
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void RecordingHeader_FillsWhatTheCommandLineLeftOpen()
    {
        string file = Path.Combine(Path.GetTempPath(), "mergeroll-header-" + Guid.NewGuid().ToString("N") + ".txt");
        // One event line follows the header, so the file has the shape of a real recording.
        File.WriteAllLines(file, new RecordingHeader { seed = 9, scene = "Run", level = 3, frames = 120 }.Lines().Append("5 down 0 1 2"));
        try
        {
            var plain = DesktopOptions.Parse(["--input", file], out _)!;
            DesktopTools.ApplyRecordingHeader(plain);
            Assert.Equal((9, "Run", 3, 120, true), (plain.seed, plain.scene, plain.level, plain.frames, plain.replayingRecording));

            // Scene, level and frames given by hand win over the header's; the seed was not given,
            // so the header's 9 still fills it.
            var given = DesktopOptions.Parse(["--input", file, "--scene", "Demo", "--level", "1", "--frames", "30"], out _)!;
            DesktopTools.ApplyRecordingHeader(given);
            Assert.Equal((9, "Demo", 1, 30), (given.seed, given.scene, given.level, given.frames));
        }
        finally { File.Delete(file); }
    }
}
