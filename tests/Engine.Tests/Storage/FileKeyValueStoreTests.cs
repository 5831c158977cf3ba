/*
 * Checks the key-value store that keeps its values in a JSON file: round trips, when it writes,
 * the file's layout, and recovery from damaged files, leftovers and failed saves. Values live in
 * memory until Save or the end of a host frame writes them, and only a dirty store writes. The
 * constructor does the loading, so tests open a second instance on the same path to see what
 * really reached the disk. Where logged errors are checked, the host is created before the store.
 */
using System.Text.Json;

namespace MergeRoll.Engine.Tests.Storage;

public class FileKeyValueStoreTests
{
    [Fact]
    public void Values_SurviveIntoASecondInstance_WithKindsAndDeletesKept()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var first = new FileKeyValueStore(path);
        first.SetInt("Levels", 42);
        first.SetInt("Min", int.MinValue);
        first.SetFloat("FillAmount", 0.1f);
        first.SetFloat("Tiny", 1e-38f);
        // JSON has no literal for NaN or the infinities, so these two values need a form of their
        // own in the file and must come back from it unchanged.
        first.SetFloat("Odd", float.NaN);
        first.SetFloat("Far", float.NegativeInfinity);
        // Quotes, a backslash, a line break and characters outside ASCII all have to survive the
        // escaping in both directions.
        first.SetString("data_key", "{\"Sounds\":true,\n\"name\":\"Zoë \\\" ✓\"}");
        first.SetString("Empty", "");
        first.SetInt("Gone", 1);
        first.DeleteKey("Gone");
        first.Save();

        var second = new FileKeyValueStore(path);
        Assert.Empty(second.LoadProblems);
        // Loading a sound file must not count as a change, or merely opening the store would cause
        // a write.
        Assert.False(second.IsDirty);
        Assert.Equal(42, second.GetInt("Levels"));
        Assert.Equal(int.MinValue, second.GetInt("Min"));
        Assert.Equal(0.1f, second.GetFloat("FillAmount"));
        Assert.Equal(1e-38f, second.GetFloat("Tiny"));
        Assert.True(float.IsNaN(second.GetFloat("Odd")));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("Far"));
        Assert.Equal(first.GetString("data_key"), second.GetString("data_key"));
        Assert.True(second.HasKey("Empty"));
        Assert.False(second.HasKey("Gone"));

        // Absent keys and wrong-kind reads give the kind's default.
        Assert.Equal(0, second.GetInt("missing"));
        Assert.Equal(0f, second.GetFloat("missing"));
        Assert.Equal("", second.GetString("missing"));
        Assert.Equal(0, second.GetInt("FillAmount"));
        Assert.Equal("", second.GetString("Levels"));
        Assert.Equal(0f, second.GetFloat("data_key"));
    }

    [Fact]
    public void Save_WritesOnlyWhenSomethingChanged_AndTheHostFlushesAtEndOfFrame()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = new FileKeyValueStore(path);
        using var host = new EngineHost(new EngineOptions { store = store }).MakeCurrent();

        // Nothing has been set yet, so this save must not even create an empty file.
        store.Save();
        Assert.False(File.Exists(path));

        // Prefs reaches this store through the current host. Setting a value only marks the store
        // dirty; the write comes with Step.
        Prefs.SetInt("Levels", 1);
        Assert.False(File.Exists(path));
        host.Step();
        Assert.True(File.Exists(path));
        Assert.False(store.IsDirty);

        // With the file gone, any needless write would show by bringing it back. Neither a frame
        // nor an explicit save does so while the store is clean.
        File.Delete(path);
        host.Step();
        store.Save();
        Assert.False(File.Exists(path));

        Prefs.SetInt("Levels", 2);
        // An explicit save writes at once, without waiting for the end of the frame.
        Prefs.Save();
        Assert.Equal(2, new FileKeyValueStore(path).GetInt("Levels"));
        // The folder holds the store alone, so no temp file is left behind by the saves.
        Assert.Equal(["prefs.json"], dir.Names());
    }

    [Fact]
    public void File_IsPlainTypedJson()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = new FileKeyValueStore(path);
        store.SetInt("b", 2);
        store.SetInt("a", 1);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "x");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        // "b" was set before "a", yet the file lists "a" first: keys are written in sorted order,
        // not in the order they were set.
        Assert.Equal(["a", "b"], root.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        Assert.Equal(1.5, root.GetProperty("floats").GetProperty("f").GetDouble());
        Assert.Equal("x", root.GetProperty("strings").GetProperty("s").GetString());
    }

    /// <summary>
    /// The cases fall into three groups: text that ends early or is not JSON, a whole file with the
    /// wrong shape, and a single bad value among good ones. A bad value costs just that key, so
    /// "Levels":"five" is lost while "Coins":10 and the strings beside it are kept. A key is one
    /// name across all kinds, which is why "Levels" under both ints and strings counts as given
    /// twice.
    /// </summary>
    public static TheoryData<string, string, string[], string> DamagedFiles => new()
    {
        // content, a field named in the error (or ""), keys that must still be read, a fragment of the error.
        // A number cut off by the end of the file may have lost digits, so it is not read.
        { """{"version":1,"ints":{"Levels":7,"Coins":3},"floats":{"Fill":0.5""", "", ["Levels", "Coins"], "truncated or damaged" },
        { """{"version":1,"ints":{"Levels":7,"Co""", "", ["Levels"], "truncated or damaged" },
        { "not json at all", "", [], "truncated or damaged" },
        { "", "", [], "empty" },
        { "[1,2,3]", "", [], "top level is an array" },
        { """{"ints":{"Levels":"five","Coins":10},"strings":{"Name":"Ann"}}""", "ints.Levels", ["Coins", "Name"], "is a string, not a 32-bit integer" },
        { """{"ints":{"Levels":2.5}}""", "ints.Levels", [], "the number 2.5" },
        { """{"ints":{"Big":4294967296,"Coins":1}}""", "ints.Big", ["Coins"], "not a 32-bit integer" },
        { """{"strings":{"Name":{"first":"Ann"},"Town":"Oslo"}}""", "strings.Name", ["Town"], "is an object" },
        { """{"floats":{"Fill":"half","Speed":2}}""", "floats.Fill", ["Speed"], "not a number" },
        { """{"ints":[1,2],"strings":{"Name":"Ann"}}""", "ints", ["Name"], "not an object" },
        { """{"ints":{"Levels":1}} {"ints":{}}""", "", ["Levels"], "truncated or damaged" },
        // A key given twice (this program never writes one): the later value is used and the copy aside keeps both.
        { """{"ints":{"Levels":3},"strings":{"Levels":"x","Town":"Oslo"}}""", "strings.Levels", ["Levels", "Town"], "appears more than once" },
        // Text that is no text: the value is lost, the rest is kept.
        { """{"ints":{"Levels":4},"strings":{"Name":"a\ud800b","Town":"Oslo"}}""", "strings.Name", ["Levels", "Town"], "not valid text" },
        { "{\"ints\":{\"Levels\":4},\"strings\":{\"Name\":\"a\xFF\xFEb\",\"Town\":\"Oslo\"}}", "strings.Name", ["Levels", "Town"], "not valid text" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsMovedAside_ErrorNamesFileAndField_AndStartKeepsWhatCouldBeRead(
        string content, string field, string[] kept, string reason)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // Latin-1 maps each char to one byte, so a case can hold bytes that are not UTF-8.
        File.WriteAllBytes(path, System.Text.Encoding.Latin1.GetBytes(content));
        using var host = TestHost.Create();

        // Opening the store is the whole act under test: it reads what it can, sets the damaged
        // file aside and logs, all before the constructor returns.
        var store = new FileKeyValueStore(path);

        var errors = host.Logs.Errors.ToArray();
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.Contains(path, e));
        Assert.Contains(errors, e => e.Contains(reason, StringComparison.Ordinal));
        if (field != "") Assert.Contains(errors, e => e.Contains($"'{field}'", StringComparison.Ordinal));
        // The same messages in the same order are offered twice, in the host's log and on the
        // store itself.
        Assert.Equal(errors, store.LoadProblems);

        // Nothing is deleted: the damaged bytes sit beside the store under a .corrupt- name.
        Assert.NotNull(store.MovedAsideTo);
        Assert.StartsWith("prefs.json.corrupt-", Path.GetFileName(store.MovedAsideTo));
        // Compared as bytes, because reading the copy as text would hide a change to bytes that
        // are not valid UTF-8.
        Assert.Equal(System.Text.Encoding.Latin1.GetBytes(content), File.ReadAllBytes(store.MovedAsideTo!));
        Assert.Contains(errors, e => e.Contains(store.MovedAsideTo!, StringComparison.Ordinal));

        foreach (var key in kept) Assert.True(store.HasKey(key), key);
        Assert.Equal(kept.Length, kept.Count(store.HasKey));
        // Cutting off the five characters of "ints." leaves the key, so "ints.Levels" becomes
        // "Levels". A refused number reads as 0, not as a guess such as 2 for 2.5.
        if (field.StartsWith("ints.", StringComparison.Ordinal)) Assert.Equal(0, store.GetInt(field[5..]));

        // The readable values are written back and the store works on.
        store.SetInt("After", 5);
        store.Save();
        var reopened = new FileKeyValueStore(path);
        // A reopened store without problems shows that the file was rewritten in sound form and
        // not merely patched in memory.
        Assert.Empty(reopened.LoadProblems);
        Assert.Equal(5, reopened.GetInt("After"));
        foreach (var key in kept) Assert.True(reopened.HasKey(key), key);
    }

    [Fact]
    public void ReadableValuesOfADamagedFile_AreSavedEvenIfNothingChanges()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // "Bad" is a boolean, which no section takes, so the file counts as damaged while "Levels"
        // can still be read.
        File.WriteAllText(path, """{"ints":{"Levels":9,"Bad":true}}""");
        using var host = new EngineHost(new EngineOptions { store = new FileKeyValueStore(path) }).MakeCurrent();
        // No value is set before this frame. The recovered values must reach the disk all the
        // same, since the original file has been set aside.
        host.Step();
        Assert.Equal(9, new FileKeyValueStore(path).GetInt("Levels"));
    }

    [Fact]
    public void TwoDamagedLoadsInOneSecond_KeepBothCopies()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, "{");
        var a = new FileKeyValueStore(path);
        // Written straight after the first load, so both copies are likely to be made within the
        // same second. A name built from the time alone would clash and lose one of them; the
        // differing contents show which copy is which.
        File.WriteAllText(path, "}");
        var b = new FileKeyValueStore(path);
        Assert.NotEqual(a.MovedAsideTo, b.MovedAsideTo);
        Assert.Equal("{", File.ReadAllText(a.MovedAsideTo!));
        Assert.Equal("}", File.ReadAllText(b.MovedAsideTo!));
    }

    [Fact]
    public void TempFileOfAKilledWriter_IsRemovedOnLoad_AndNeverReadAsTheStore()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = new FileKeyValueStore(path);
        store.SetInt("Levels", 3);
        store.Save();
        // No process has this id (above the kernel's pid_max), like a writer killed mid-save.
        File.WriteAllText(path + ".tmp-99999999", """{"ints":{"Levels":4""");

        // The leftover holds 4 and the store 3, so reading 3 proves that the leftover was not
        // taken for the store. Its removal depends on the process id at the end of its name.
        var reopened = new FileKeyValueStore(path);
        Assert.Equal(3, reopened.GetInt("Levels"));
        Assert.Empty(reopened.LoadProblems);
        Assert.Equal(["prefs.json"], dir.Names());
    }

    [Fact]
    public void SaveThatCannotWrite_LogsOnce_KeepsValues_AndRetriesLater()
    {
        using var dir = new TempFolder();
        // A plain file stands where the store's folder should be, so every save fails until it is
        // deleted.
        var blocker = dir.File("blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var host = TestHost.Create();
        var store = new FileKeyValueStore(Path.Combine(blocker, "prefs.json"));
        host.Store = store;

        Prefs.SetInt("Levels", 8);
        // The store stays dirty, so the save is due again in all three frames, but the lasting
        // failure is logged once.
        host.Run(3);
        Assert.Equal(1, host.Logs.ErrorCount);
        Assert.Contains("could not be saved", host.Logs.Errors.Single());
        Assert.True(store.IsDirty);
        Assert.Equal(8, Prefs.GetInt("Levels"));

        File.Delete(blocker);
        host.Step();
        Assert.False(store.IsDirty);
        // Deleting the blocker leaves no folder at that path, so the retried save had to create
        // the folder as well as the file.
        Assert.Equal(8, new FileKeyValueStore(Path.Combine(blocker, "prefs.json")).GetInt("Levels"));
    }
}
