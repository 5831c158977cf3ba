/*
 * Checks how the settings file in the data folder shapes the simulated outside services, and how
 * its mistakes are reported. Most tests go through Host, which writes the JSON, starts an engine
 * host on that folder and returns the services built for it; the checks then read the services and
 * the host's error log. The last two call LocalServicesSettings.Apply directly, with something
 * other than a regular file at the path, and read the problems it returns.
 */
namespace MergeRoll.Engine.Tests.Services;

public class LocalServicesSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// folder and no settings file carries over.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeroll-settings-" + Guid.NewGuid().ToString("N"));

    public LocalServicesSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A file still held open makes the delete fail with an IOException, which must not turn a
        // passed test into a failed one.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The file must be on disk before the host and services are made, since nothing here asks for
    /// the settings to be read again. The caller owns the returned host and disposes it.
    /// </summary>
    private (EngineHost host, OutsideServices services) Host(string json)
    {
        File.WriteAllText(Path.Combine(_folder, LocalServicesSettings.FileName), json);
        var host = new EngineHost(new EngineOptions { dataFolder = _folder }).MakeCurrent();
        return (host, OutsideServices.For(host));
    }

    // The README's form (each network at the top level) and the older one under "networks" read the same.
    [Theory]
    [InlineData("""
            "max": { "interstitial": { "fillFailure": 0.5, "loadSecondsMin": 2, "loadSecondsMax": 3, "failNext": 2 } },
            "admob": { "collapsible": { "fillFailure": 1 } } }
        """)]
    [InlineData("""
            "networks": { "max": { "interstitial": { "fillFailure": 0.5, "loadSecondsMin": 2, "loadSecondsMax": 3, "failNext": 2 } },
                          "admob": { "collapsible": { "fillFailure": 1 } } } }
        """)]
    public void TheFile_SetsOfflineRegionTimesAndPerFormatFailures(string networks)
    {
        // This text opens the JSON object and the data row closes it, so neither half parses
        // alone. A new row must end with the outer brace.
        var (host, services) = Host("""
            { "offline": true, "region": "eea",
              "consent": { "formFails": true, "updateSeconds": 2 },
              "times": { "rewardedSeconds": 9, "interstitialCloseAfter": 1 },
            """ + networks);
        using var _ = host;

        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        var consent = services.LocalConsent!;
        Assert.Equal(ConsentRegion.Eea, consent.region);
        Assert.True(consent.formFails);
        Assert.Equal(2f, consent.updateSeconds);
        Assert.Equal(9f, services.LocalMax!.Times.rewardedSeconds);
        Assert.Equal(1f, services.Stage.Times.interstitialCloseAfter);
        var b = services.LocalMax.Behaviour(AdKind.Interstitial);
        Assert.Equal((0.5, 2f, 3f, 2), (b.fillFailure, b.loadSecondsMin, b.loadSecondsMax, b.failNext));
        Assert.Equal(1.0, services.LocalAdmob!.Behaviour(AdKind.Collapsible).fillFailure);
        Assert.Empty(host.Logs.Errors);
    }

    [Theory]
    [InlineData("""{ "networks": { "max": { "rewarded": { "fillFailure": 2 } } } }""", "networks.max.rewarded.fillFailure")]
    [InlineData("""{ "region": "moon" }""", "region")]
    [InlineData("""{ "offline": "yes" }""", "offline")]
    [InlineData("""{ "times": { "rewardedSecs": 3 } }""", "times.rewardedSecs")]
    [InlineData("""{ "networks": { "ironsource": {} } }""", "networks.ironsource")]
    [InlineData("""{ "max": { "rewarded": { "fillFailure": 2 } } }""", "max.rewarded.fillFailure")]
    [InlineData("""{ "admob": { "popup": {} } }""", "admob.popup")]
    [InlineData("""{ "ironsource": {} }""", "ironsource")]
    [InlineData("""{ "region": "\ud800" }""", "region")]
    [InlineData("""{ "\udc00x": 1 }""", "(a field whose name is not valid text)")]
    public void ABrokenField_IsNamedWithTheFile_AndTheRestStillApplies(string json, string field)
    {
        // Puts a good setting just after the opening brace, giving { "consent": { "neverAnswers":
        // true }, "region": "moon" } for the second row. The row must therefore start with its
        // brace and hold at least one field, or the comma would be left trailing.
        var (host, services) = Host(json.Insert(1, "\"consent\": { \"neverAnswers\": true }, "));
        using var _ = host;

        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains(LocalServicesSettings.FileName, error);
        // The words around the path make the match exact: "max.rewarded.fillFailure" would not
        // pass if the error said "networks.max.rewarded.fillFailure".
        Assert.Contains("field " + field + ":", error);
        Assert.True(services.LocalConsent!.neverAnswers);
    }

    [Fact]
    public void AFileThatIsNotJson_IsNamed_AndChangesNothing()
    {
        var (host, services) = Host("{ offline: ");
        using var _ = host;
        Assert.Contains(host.Logs.Errors, e => e.Contains(LocalServicesSettings.FileName) && e.Contains("cannot be read"));
        Assert.Equal(ConsentRegion.Other, services.LocalConsent!.region);
    }

    [Fact]
    public void AFolderInPlaceOfTheFile_IsNamed_NotTakenForNoFile()
    {
        var path = Path.Combine(_folder, LocalServicesSettings.FileName);
        Directory.CreateDirectory(path);
        using var host = new EngineHost(new EngineOptions { dataFolder = _folder }).MakeCurrent();

        var problems = LocalServicesSettings.Apply(host, OutsideServices.For(host), path);

        var error = Assert.Single(problems);
        Assert.Contains(path, error);
        Assert.Contains("it is a folder, not a regular file", error);
    }

    [Fact]
    public void AFifoInPlaceOfTheFile_IsRefusedByName_WithoutHanging()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(_folder, LocalServicesSettings.FileName);
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])) mk.WaitForExit();

        // The host is built inside the task too, so a block in either step meets the time limit.
        // The services are null because the pipe must be refused before they are needed; using
        // them would throw out of Wait.
        var start = Task.Run(() => LocalServicesSettings.Apply(new EngineHost(new EngineOptions { dataFolder = _folder }), null!, path));
        Assert.True(start.Wait(TimeSpan.FromSeconds(10)), "reading the settings blocked on a FIFO");
        Assert.Contains(start.Result, e => e.Contains(path) && e.Contains("named pipe"));
    }
}
