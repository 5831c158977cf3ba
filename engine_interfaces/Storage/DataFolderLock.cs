using System.Text;

namespace MergeRoll.Engine;

/// <summary>
/// Marks a data folder as used by this process, so a second copy of the program does not write over the first
/// one's progress. The mark is a lock on <c>mergeroll.lock</c> held for the process's life (the system lets go of it
/// when the process ends, also when it is killed); the file holds the owner's process id for the message.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "mergeroll.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. Null when another process holds it: <paramref name="ownerPid"/> is its process id
    /// (0 when it could not be read). Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when the folder cannot hold the lock file at all.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out int ownerPid)
    {
        ownerPid = 0;
        var path = Path.Combine(folder, FileName);
        FileStream file;
        if (OperatingSystem.IsMacOS())
        {
            // No byte-range locks there; an exclusive open is a whole-file lock (the owner cannot be read then).
            try { file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (File.Exists(path)) { return null; }
        }
        else
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            try
            {
                file.Lock(0, 1);
            }
            catch (IOException)
            {
                ownerPid = ReadPid(file);
                file.Dispose();
                return null;
            }
        }
        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException) { }
        return new DataFolderLock(file);
    }

    private static int ReadPid(FileStream file)
    {
        try
        {
            file.Position = 0;
            var buffer = new byte[32];
            int n = file.Read(buffer, 0, buffer.Length);
            return int.TryParse(Encoding.ASCII.GetString(buffer, 0, n).Trim(), out int pid) ? pid : 0;
        }
        catch (IOException) { return 0; }
    }

    public void Dispose()
    {
        var file = Interlocked.Exchange(ref _file, null);
        if (file is null) return;
        if (!OperatingSystem.IsMacOS())
        {
            try { file.Unlock(0, 1); } catch (IOException) { }
        }
        file.Dispose();
    }
}
