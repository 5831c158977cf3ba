namespace MergeRoll.Engine.Tests.Services;

public class ApplicationTests
{
    private static (EngineHost host, List<string> opened) HostWithOpener()
    {
        var host = TestHost.Create();
        var opened = new List<string>();
        ApplicationState.For(host).urlOpener = opened.Add;
        return (host, opened);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.pyra.mergeroll")]
    [InlineData("http://example.com/privacy#top")]
    [InlineData("HTTPS://Example.com:8443/a/b?c=d&e=%20f")]
    public void WebAddresses_AreHandedToTheOpenerUnchanged(string url)
    {
        var (host, opened) = HostWithOpener();
        using var _ = host;
        Application.OpenURL(url);
        Assert.Equal([url], opened);
        Assert.Equal([url], ApplicationState.For(host).OpenedUrls);
        Assert.Equal(0, host.Logs.ErrorCount);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("ftp://example.com/file")]
    [InlineData("https://example.com/\" && rm -rf ~ && \"")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/'; touch /tmp/x; '")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("https://example.com/<script>")]
    [InlineData(" https://example.com")]
    [InlineData("--help")]
    [InlineData("http:/example.com")]
    [InlineData("https://")]
    [InlineData("https://user:secret@example.com")]
    [InlineData("https://exämple.com")]
    [InlineData("/relative/path")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingElse_IsRefusedWithAnError_AndNothingStarts(string? url)
    {
        var (host, opened) = HostWithOpener();
        using var _ = host;
        Application.OpenURL(url);
        Assert.Empty(opened);
        Assert.Empty(ApplicationState.For(host).OpenedUrls);
        var error = Assert.Single(host.Logs.Errors);
        Assert.StartsWith("OpenURL refused", error);
    }

    [Fact]
    public void PlatformOpener_StartsWithoutAShell_WithTheAddressAsOneArgument()
    {
        const string url = "https://example.com/?q=a&b=c";
        var psi = PlatformUrlOpener.StartInfo(url);
        Assert.False(psi.UseShellExecute);
        Assert.Equal([url], psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
        Assert.Equal(PlatformUrlOpener.Chosen(Environment.GetEnvironmentVariable("BROWSER"))
            ?? (OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open"), psi.FileName);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("firefox", "firefox")]
    [InlineData("/usr/bin/chromium:firefox", "/usr/bin/chromium")]
    [InlineData("firefox %s", null)]      // a command line is never run through a shell
    [InlineData("x; rm -rf ~", null)]
    public void BrowserVariable_NamesOneProgram_OrIsIgnored(string? value, string? program)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(program, PlatformUrlOpener.Chosen(value));
    }

    [Fact]
    public void HeadlessHost_RecordsAddressesWithoutOpeningThem()
    {
        using var host = TestHost.Create();
        Application.OpenURL("https://example.com");
        Assert.Equal(["https://example.com"], ApplicationState.For(host).OpenedUrls);
        Assert.True(host.Logs.Contains("OpenURL: https://example.com"));
    }

    [Fact]
    public void Reachability_ComesFromTheDevice_UnlessOverridden()
    {
        using var host = TestHost.Create();
        Assert.True(Enum.IsDefined(Application.internetReachability));
        var state = ApplicationState.For(host);
        state.reachabilityOverride = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        state.reachabilityOverride = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Application.internetReachability);

        using var other = TestHost.Create();
        Assert.Null(ApplicationState.For(other).reachabilityOverride);
    }

    [Fact]
    public void Quit_SetsTheFlag_AndQuittingListenersRunOnceThenTheStoreIsSaved()
    {
        using var host = TestHost.Create();
        var state = ApplicationState.For(host);
        var log = new List<string>();
        Application.quitting += () => { log.Add("store paid amount"); Prefs.SetInt("paid", 40); };
        Application.quitting += () => throw new InvalidOperationException("listener broke");
        Application.quitting += () => log.Add("after");

        Application.Quit();
        Assert.True(state.quitRequested);
        Assert.Empty(log);

        state.NotifyQuitting();
        state.NotifyQuitting();
        Assert.Equal(["store paid amount", "after"], log);
        Assert.False(host.Store.IsDirty);
        Assert.Equal(40, host.Store.GetInt("paid"));
        Assert.Contains(host.Logs.Errors, e => e.Contains("listener broke"));
    }

    [Fact]
    public void Vibrate_IsCountedLoggedAndRaised()
    {
        using var host = TestHost.Create();
        int shakes = 0;
        ApplicationState.For(host).Vibrated += () => shakes++;
        Handheld.Vibrate();
        Handheld.Vibrate();
        Assert.Equal(2, ApplicationState.For(host).vibrationCount);
        Assert.Equal(2, shakes);
        Assert.Equal(2, host.Logs.Entries.Count(e => e.message == "Vibrate"));
    }

    [Fact]
    public void VersionFrameRateMemoryAndLanguage()
    {
        using var host = TestHost.Create();
        Assert.False(string.IsNullOrWhiteSpace(Application.version));
        Assert.DoesNotContain('+', Application.version);
        ApplicationState.For(host).versionOverride = "2.4.1";
        Assert.Equal("2.4.1", Application.version);

        Assert.Equal(-1, Application.targetFrameRate);
        Application.targetFrameRate = 60;
        Assert.Equal(60, ApplicationState.For(host).targetFrameRate);

        Assert.True(SystemInfo.systemMemorySize > 0);

        Assert.Equal(SystemLanguage.English, Application.LanguageOf(new System.Globalization.CultureInfo("en-GB")));
        Assert.Equal(SystemLanguage.Turkish, Application.LanguageOf(new System.Globalization.CultureInfo("tr-TR")));
        Assert.Equal(SystemLanguage.Unknown, Application.LanguageOf(System.Globalization.CultureInfo.InvariantCulture));
        ApplicationState.For(host).languageOverride = SystemLanguage.German;
        Assert.Equal(SystemLanguage.German, Application.systemLanguage);
    }
}
