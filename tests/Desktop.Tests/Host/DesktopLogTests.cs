/*
 * Checks what the desktop log prints to the console, what it writes to its file, and how many old
 * files survive restarts. Each test opens real logs under its own temporary folder and reads them
 * back only after the log is disposed. The folder is removed when the test ends.
 */
namespace MergeRoll.Desktop.Tests.Host;

public sealed class DesktopLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps cases from seeing
    /// each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mergeroll-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The first entry is an error but marked diagnostic, so a quiet console must leave it out
    /// while still printing the plain error and the warning.
    /// </summary>
    private static readonly LogEntry[] Lines =
    [
        new(LogLevel.Error, "3 : Ball index", 10, diagnostic: true),
        new(LogLevel.Info, "4 ball Number : 8 Pin NUmber : Before Collid", 11),
        new(LogLevel.Info, "Local RemoteValues : {}", 12),
        new(LogLevel.Error, "Store file 'x' is damaged", 13),
        new(LogLevel.Warning, "a warning of the program", 14),
    ];

    /// <summary>
    /// Either switch alone opens the console to all five lines; with both off only two get through.
    /// The file gets five in each case.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "Store file 'x' is damaged", "a warning of the program" })]
    [InlineData(true, false, new[] { "3 : Ball index", "Before Collid", "Local RemoteValues", "damaged", "a warning" })]
    [InlineData(false, true, new[] { "3 : Ball index", "Before Collid", "Local RemoteValues", "damaged", "a warning" })]
    public void Console_GetsTheProgramsWarningsAndErrors_EverythingWhenAsked_AndTheFileEverything(bool verbose, bool useLogs, string[] shown)
    {
        var console = new StringWriter();
        using (var log = new DesktopLog(_dir, verbose, () => useLogs, console))
        {
            foreach (var e in Lines) log.Write(e);
        }

        var printed = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(shown.Length, printed.Length);
        foreach (var s in shown) Assert.Contains(printed, p => p.Contains(s));
        var file = File.ReadAllLines(Path.Combine(_dir, "logs", DesktopLog.FileName));
        Assert.Equal(Lines.Length, file.Length);
        Assert.Contains(file, l => l.Contains("frame 10 [Error] 3 : Ball index"));
    }

    [Fact]
    public void EachStart_KeepsTheEarlierSessionsFiles_UpToTheLimit()
    {
        // Sessions run from 0 to KeptFiles + 2, and each log is closed at the end of its pass,
        // before the next one opens. That leaves the current file plus KeptFiles older ones, with
        // the last session but one in mergeroll.1.log.
        for (int session = 0; session < DesktopLog.KeptFiles + 3; session++)
        {
            using var log = new DesktopLog(_dir, false, () => false, TextWriter.Null);
            log.Note($"session {session}");
        }
        var logs = Path.Combine(_dir, "logs");
        Assert.Equal(DesktopLog.KeptFiles + 1, Directory.GetFiles(logs).Length);
        Assert.Contains($"session {DesktopLog.KeptFiles + 2}", File.ReadAllText(Path.Combine(logs, DesktopLog.FileName)));
        Assert.Contains($"session {DesktopLog.KeptFiles + 1}", File.ReadAllText(Path.Combine(logs, "mergeroll.1.log")));
    }
}
