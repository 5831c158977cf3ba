/*
 * Checks store rules that are easy to break by accident, one per named case in a single test.
 * Every case gets a fresh folder and a current host, sets up files on disk, opens a
 * FileKeyValueStore on them and looks at what is left there afterwards. After the switch, a shared
 * check demands an empty error log from the cases that should raise no complaint. A new case needs
 * both an InlineData row and a matching label in the switch.
 */
using System.Text.Json;

namespace MergeRoll.Engine.Tests.Storage;

/// <summary>Behaviour that is right and that one changed line would break unnoticed.</summary>
public class StoreEdgeTests
{
    [Theory]
    [InlineData("newer version")]
    [InlineData("delete an existing key")]
    [InlineData("temp file of a live process")]
    [InlineData("save over an existing file")]
    [InlineData("store is a symbolic link")]
    [InlineData("damaged store behind a symbolic link")]
    public void StoreRule_Holds(string name)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        using var host = TestHost.Create();
        switch (name)
        {
            case "newer version":
            {
                // The unknown "blobs" section stands for data this version cannot carry over, so
                // saving over the file in place would lose it.
                const string newer = """{"version":2,"ints":{"Levels":7},"blobs":{}}""";
                File.WriteAllText(path, newer);
                var store = new FileKeyValueStore(path);
                Assert.Contains(store.LoadProblems, p => p.Contains("'version' is 2, newer"));
                store.SetInt("Levels", 8);
                store.Save();
                // The newer file is kept whole, and never rewritten in the old format in its place.
                Assert.Equal(newer, File.ReadAllText(store.MovedAsideTo!));
                // The new file at the old path is in version 1, so it can be loaded again without
                // the complaint about a newer version.
                Assert.Equal(1, JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("version").GetInt32());
                break;
            }
            case "delete an existing key":
            {
                var store = new FileKeyValueStore(path);
                store.SetInt("Levels", 3);
                store.SetInt("Keep", 1);
                store.Save();
                var again = new FileKeyValueStore(path);
                // The key was read from disk by this instance and not set in it, so the delete
                // alone must make the store dirty or Save would skip the write.
                again.DeleteKey("Levels");
                Assert.True(again.IsDirty);
                again.Save();
                var third = new FileKeyValueStore(path);
                Assert.False(third.HasKey("Levels"));
                Assert.Equal(1, third.GetInt("Keep"));
                break;
            }
            case "temp file of a live process":
            {
                // Process 1 is always running: its half-written save is not ours to remove.
                var temp = path + ".tmp-1";
                File.WriteAllText(temp, "{");
                // The instance is not kept because loading is what clears out leftover temp files,
                // and the constructor does that.
                new FileKeyValueStore(path);
                Assert.True(File.Exists(temp));
                break;
            }
            case "save over an existing file":
            {
                var store = new FileKeyValueStore(path);
                store.SetInt("Levels", 1);
                store.Save();
                // The second save meets a file that already exists and must replace it whole: the
                // new "Levels" and the added "Name" both arrive, with no temp file left over.
                store.SetInt("Levels", 2);
                store.SetString("Name", "Ann");
                store.Save();
                var again = new FileKeyValueStore(path);
                Assert.Equal(2, again.GetInt("Levels"));
                Assert.Equal("Ann", again.GetString("Name"));
                Assert.Equal(["prefs.json"], dir.Names());
                break;
            }
            case "store is a symbolic link":
            case "damaged store behind a symbolic link":
            {
                // A player who keeps the store in another folder (a synced one, say) links it into the data folder.
                var elsewhere = Directory.CreateDirectory(dir.File("synced")).FullName;
                var real = Path.Combine(elsewhere, "prefs.json");
                const string damaged = """{"ints":{"Levels":6,"Coins":"many"}}""";
                // Both link cases share this path. The damaged variant has text for "Coins", which
                // makes that one value unreadable and leaves "Levels" at 6.
                File.WriteAllText(real, name.StartsWith("damaged") ? damaged : """{"ints":{"Levels":6}}""");
                File.CreateSymbolicLink(path, real);
                var store = new FileKeyValueStore(path);
                // Sets "Coins" in both variants, so sound and damaged files alike must end as (6,
                // 40).
                store.SetInt("Coins", 40);
                store.Save();
                // Renaming a new file onto the link would replace the link itself with a regular
                // file. The save has to land on the target and leave the link as it was.
                Assert.Equal(real, new FileInfo(path).LinkTarget);
                var behind = new FileKeyValueStore(real);
                Assert.Empty(behind.LoadProblems);
                Assert.Equal((6, 40), (behind.GetInt("Levels"), behind.GetInt("Coins")));
                // Looks in the target's folder, where a save that follows the link could leave its
                // temp file.
                Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp-*"));
                if (name.StartsWith("damaged"))
                {
                    // The copy aside is the damaged bytes themselves, not a second link to the repaired file.
                    Assert.Null(new FileInfo(store.MovedAsideTo!).LinkTarget);
                    Assert.Equal(damaged, File.ReadAllText(store.MovedAsideTo!));
                }
                break;
            }
            default:
                throw new ArgumentException(name);
        }
        // A newer version and a damaged file are meant to log errors, so those two cases are left
        // out; in the others any error means that the store complained about a sound state.
        if (name is not ("newer version" or "damaged store behind a symbolic link")) Assert.Empty(host.Logs.Errors);
    }
}
