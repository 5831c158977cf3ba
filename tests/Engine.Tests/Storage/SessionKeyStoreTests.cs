/*
 * Checks that SessionKeyStore keeps writes to its named keys in memory while passing other keys on
 * to the file store beneath it.
 */
namespace MergeRoll.Engine.Tests.Storage;

public class SessionKeyStoreTests
{
    [Fact]
    public void SessionKeys_ReadTheStoredValueUntilWritten_AndTheirWritesNeverReachTheFile_WhileOtherKeysSave()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var file = new FileKeyValueStore(path);
        file.SetInt("Levels", 6);
        file.SetInt("Coins", 10);
        file.Save();

        var session = new SessionKeyStore(new FileKeyValueStore(path), "Levels", "MyLevelIndex");
        Assert.Equal(6, session.GetInt("Levels"));
        // A look at level 2, which the session then completes.
        session.SetInt("Levels", 1);
        session.SetInt("Levels", session.GetInt("Levels") + 1);
        session.SetInt("MyLevelIndex", 1);
        session.SetInt("Coins", 160);
        Assert.Equal((2, 1, 160), (session.GetInt("Levels"), session.GetInt("MyLevelIndex"), session.GetInt("Coins")));
        Assert.True(session.IsDirty);
        // Saving clears the dirty mark although two session keys were not written out. On disk
        // "Levels" stays 6 and "MyLevelIndex" stays absent, while "Coins" goes from 10 to 160.
        session.Save();
        Assert.False(session.IsDirty);

        var after = new FileKeyValueStore(path);
        Assert.Equal((6, false, 160), (after.GetInt("Levels"), after.HasKey("MyLevelIndex"), after.GetInt("Coins")));
    }
}
