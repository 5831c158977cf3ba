/*
 * Checks that a name-keyed asset registry returns the very object it was given, filtered by
 * requested type, and that its contents belong to the current host. DataAssets is static, so each
 * test creates a host before it registers or loads anything.
 */
namespace MergeRoll.Engine.Tests.Services;

public class DataAssetsTests
{
    private sealed class Settings { public bool ShowWarnings; }

    [Fact]
    public void Load_GivesTheRegisteredAsset_PerHost()
    {
        using var host = TestHost.Create();
        var settings = new Settings { ShowWarnings = true };
        DataAssets.Register("Settings", settings);
        var panel = new Template("InternetPanel", () => new GameObject("panel"));
        DataAssets.Register("Prefabs/InternetPanel", panel);

        Assert.Same(settings, DataAssets.Load<Settings>("Settings"));
        Assert.Same(panel, DataAssets.Load<Template>("Prefabs/InternetPanel"));
        Assert.True(DataAssets.Contains("Settings"));

        // Creating a second host switches what the static calls see, so the name is absent here
        // although the first host is not yet disposed.
        using var other = TestHost.Create();
        Assert.False(DataAssets.Contains("Settings"));
    }

    [Fact]
    public void MissingOrWrongType_GivesNull_AndSaysWhy()
    {
        using var host = TestHost.Create();
        DataAssets.Register("Settings", "not settings");
        Assert.Null(DataAssets.Load<Settings>("Settings"));
        Assert.Contains(host.Logs.Errors, e => e.Contains("'Settings' is a String, not a Settings"));
        Assert.Null(DataAssets.Load<Settings>("Nope"));
        Assert.True(host.Logs.Contains("no asset named 'Nope'"));
        // The count of 1 belongs to the wrong-type load; the missing name is logged, but not as an
        // error.
        Assert.Equal(1, host.Logs.ErrorCount);
    }
}
