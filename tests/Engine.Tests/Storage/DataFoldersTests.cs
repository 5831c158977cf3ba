/*
 * Checks how the data folder is chosen from environment variables and platform. Resolve takes the
 * variable lookup as a function, so the tests pass in made-up environments and leave the real one
 * alone.
 */
namespace MergeRoll.Engine.Tests.Storage;

public class DataFoldersTests
{
    /// <summary>
    /// The override is used as it stands, while the other roots get an application folder appended.
    /// A blank override and an empty or relative XDG value are skipped, so those rows end under
    /// HOME; the macOS row ignores XDG altogether.
    /// </summary>
    [Theory]
    [InlineData(DataPlatform.Unix, "MERGEROLL_DATA=/srv/mr;XDG_DATA_HOME=/x;HOME=/home/a", "/srv/mr")]
    [InlineData(DataPlatform.Unix, "XDG_DATA_HOME=/x/data;HOME=/home/a", "/x/data/mergeroll")]
    [InlineData(DataPlatform.Unix, "XDG_DATA_HOME=relative/data;HOME=/home/a", "/home/a/.local/share/mergeroll")]
    [InlineData(DataPlatform.Unix, "MERGEROLL_DATA= ;XDG_DATA_HOME=;HOME=/home/a", "/home/a/.local/share/mergeroll")]
    [InlineData(DataPlatform.MacOS, "XDG_DATA_HOME=/x;HOME=/Users/a", "/Users/a/Library/Application Support/MergeRoll")]
    public void Folder_FollowsOverrideThenXdgThenHome(DataPlatform platform, string env, string expected)
    {
        // Splits "A=x;B=y" into a lookup, so a value in the rows must not contain ';' or '='.
        var vars = env.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        var folder = DataFolders.Resolve(n => vars.GetValueOrDefault(n), platform);
        if (!OperatingSystem.IsWindows()) Assert.Equal(expected, folder);
    }

    [Fact]
    public void Windows_UsesAppData()
    {
        var folder = DataFolders.Resolve(n => n == "APPDATA" ? Path.Combine(Path.GetTempPath(), "Roaming") : null, DataPlatform.Windows);
        Assert.Equal(Path.Combine(Path.GetTempPath(), "Roaming", "MergeRoll"), folder);
    }

    [Fact]
    public void RelativeOverride_IsMadeAbsolute()
        => Assert.True(Path.IsPathRooted(DataFolders.Resolve(n => n == DataFolders.OverrideVariable ? "saves" : null, DataPlatform.Unix)));
}
