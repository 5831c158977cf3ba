/*
 * Checks what the file store does when the trouble lies in file access and not in the content:
 * failed reads, failed flushes, a named pipe, an oversized file, and a read-only opening.
 * FlakyAccess replaces the store's file layer to cause the first two on demand. The common rule is
 * that a file that could not be read is left as it is and saving is switched off, while an
 * oversized file counts as damage and is moved aside. Most tests compare the bytes or names on
 * disk before and after.
 */
using System.Diagnostics;

namespace MergeRoll.Engine.Tests.Storage;

/// <summary>Reads that fail for a passing reason, things that are not files, and writes that are not durable.</summary>
public class StoreReadFailureTests
{
    /// <summary>File access that fails the first reads, or every fsync.</summary>
    private sealed class FlakyAccess(int failingReads, bool failSync = false) : StoreFileAccess
    {
        public int Reads;

        public override BoundedFile.Outcome Read(string path, long limit, out byte[] bytes, out string reason)
        {
            // The counter rises on each call, so with failingReads 2 the first two calls fail and
            // the third reaches the real file.
            if (Reads++ < failingReads)
            {
                bytes = [];
                reason = "Resource temporarily unavailable";
                return BoundedFile.Outcome.Failed;
            }
            return base.Read(path, limit, out bytes, out reason);
        }

        public override void Sync(FileStream file)
        {
            // Throws before the real sync, so the store must treat data already handed to the
            // stream as not saved.
            if (failSync) throw new IOException("Input/output error");
            base.Sync(file);
        }
    }

    [Theory]
    [InlineData(1, true)]   // one failed read: the retry reads it
    [InlineData(2, true)]
    [InlineData(50, false)] // still failing: run without saving over it
    public void FailedRead_IsRetried_AndNeverTakenForDamage(int failingReads, bool loads)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var good = new FileKeyValueStore(path);
        good.SetInt("Levels", 12);
        good.SetString("data_key", "{\"ResourcesCounts\":[900]}");
        good.Save();
        // The exact bytes are kept so that the last case can prove the file was not rewritten,
        // even with equal content.
        var before = File.ReadAllBytes(path);
        using var host = TestHost.Create();

        var store = new FileKeyValueStore(path, new FlakyAccess(failingReads));
        host.Store = store;

        // A failed read says nothing about the content, so the file must not be moved aside as
        // damaged.
        Assert.Null(store.MovedAsideTo);
        Assert.Equal(["prefs.json"], dir.Names());
        if (loads)
        {
            Assert.Empty(store.LoadProblems);
            Assert.Equal(12, store.GetInt("Levels"));
            Assert.False(store.SavingDisabled);
            return;
        }

        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains(path, error);
        Assert.Contains("could not be read", error);
        Assert.Contains("not saved", error);
        Assert.True(store.SavingDisabled);

        // The session plays on in memory; nothing is written over the file it could not read.
        Prefs.SetInt("Levels", 1);
        // Both the end-of-frame saves and the explicit Save are tried. If either one wrote, Levels
        // 1 would replace the 12 on disk and data_key would be lost.
        host.Run(3);
        store.Save();
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(["prefs.json"], dir.Names());

        // Next start, the read works again: everything is there.
        var next = new FileKeyValueStore(path);
        Assert.Empty(next.LoadProblems);
        Assert.Equal(12, next.GetInt("Levels"));
        Assert.Equal("{\"ResourcesCounts\":[900]}", next.GetString("data_key"));
    }

    [Fact]
    public void FailingFsync_IsAFailedWrite_TheGoodFileStays_AndTheSaveIsRetried()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var first = new FileKeyValueStore(path);
        first.SetInt("Levels", 5);
        first.Save();
        using var host = TestHost.Create();

        // Zero failing reads lets the load succeed, so the sync is the only step that fails.
        var access = new FlakyAccess(0, failSync: true);
        var store = new FileKeyValueStore(path, access);
        store.SetInt("Levels", 6);
        store.Save();

        // The new value 6 is still pending in memory, while the file keeps 5 and no temp file is
        // left over.
        Assert.True(store.IsDirty);
        Assert.Contains("could not be saved", Assert.Single(host.Logs.Errors));
        Assert.Equal(5, new FileKeyValueStore(path).GetInt("Levels"));
        Assert.Equal(["prefs.json"], dir.Names());
    }

    [Fact]
    public void Fifo_InPlaceOfTheStore_IsRefusedByName_WithoutHanging_AndLeftAlone()
    {
        // mkfifo is a Unix command, so the test ends here on Windows.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        using (var mk = Process.Start("mkfifo", [path])) mk.WaitForExit();

        // Nothing writes to the pipe, so a plain open for reading would wait forever. The worker
        // task turns that into a failure after 10 seconds.
        var open = Task.Run(() => new FileKeyValueStore(path));
        Assert.True(open.Wait(TimeSpan.FromSeconds(10)), "opening the store blocked on a FIFO");
        var store = open.Result;

        var error = Assert.Single(store.LoadProblems);
        Assert.Contains(path, error);
        Assert.Contains("named pipe", error);
        Assert.True(store.SavingDisabled);
        store.SetInt("Levels", 1);
        store.Save();
        // Still a pipe after the Save, so the store neither replaced it nor moved it away.
        Assert.Equal(BoundedFile.FileKind.Fifo, BoundedFile.KindOf(path));
    }

    [Fact]
    public void FileOverTheSizeLimit_IsDamage_MovedAsideWhole()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // One byte over the limit is the smallest size that must be refused.
        var big = new byte[FileKeyValueStore.MaxFileBytes + 1];
        Array.Fill(big, (byte)' ');
        File.WriteAllBytes(path, big);
        using var host = TestHost.Create();

        var store = new FileKeyValueStore(path);

        Assert.Contains(host.Logs.Errors, e => e.Contains(path) && e.Contains("larger than the limit"));
        Assert.NotNull(store.MovedAsideTo);
        // Equal length shows that the copy was moved whole and not cut at the limit.
        Assert.Equal(big.Length, new FileInfo(store.MovedAsideTo!).Length);
    }

    /// <summary>
    /// The second row has a bad field, for which a writable store would move the file aside; the
    /// read-only store must leave it in place.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"ints":{"Levels":4}}""")]
    [InlineData("""{"version":1,"ints":{"Levels":4,"Bad":"x"}}""")]
    public void ReadOnlyStore_ReadsEverything_AndNeverTouchesTheFile(string content)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, content);
        // A temp file with the id of no running process, which a writable store would remove while
        // loading.
        File.WriteAllText(path + ".tmp-99999999", "{");
        using var host = TestHost.Create();

        var store = new FileKeyValueStore(path, StoreFileAccess.Default, readOnly: true);
        // The change is accepted in memory and reads back as 9, but the Save after it must not
        // reach the disk.
        store.SetInt("Levels", 9);
        store.Save();

        Assert.Equal(9, store.GetInt("Levels"));
        Assert.True(store.SavingDisabled);
        Assert.Null(store.MovedAsideTo);
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Equal(["prefs.json", "prefs.json.tmp-99999999"], dir.Names());
    }
}
