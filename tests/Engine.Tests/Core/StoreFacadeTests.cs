/*
 * Checks that preference reads fall back to defaults for absent keys and for keys of another kind,
 * and that one frame step clears the dirty mark left by a write.
 */
namespace MergeRoll.Engine.Tests.Core;

public class StoreFacadeTests
{
    [Fact]
    public void AbsentKeys_ReadAsZeroOrEmpty_AndWrongKindReadsDefault()
    {
        using var host = TestHost.Create();
        Assert.Equal(0, Prefs.GetInt("missing"));
        Assert.Equal(0f, Prefs.GetFloat("missing"));
        Assert.Equal("", Prefs.GetString("missing"));
        Prefs.SetInt("Levels", 3);
        Assert.Equal(3, Prefs.GetInt("Levels"));
        Assert.Equal("", Prefs.GetString("Levels"));
        Assert.True(host.Store.IsDirty);
        host.Step();
        Assert.False(host.Store.IsDirty);
    }
}
