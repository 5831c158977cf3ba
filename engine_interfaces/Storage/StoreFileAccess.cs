using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace MergeRoll.Engine;

/// <summary>
/// The two file operations of <see cref="FileKeyValueStore"/> whose failures the store must tell apart:
/// reading the file and making a written file durable. Tests replace them to play disks that fail.
/// </summary>
public class StoreFileAccess
{
    public static readonly StoreFileAccess Default = new();

    /// <summary>Reads the store file; see <see cref="BoundedFile.Read"/>.</summary>
    public virtual BoundedFile.Outcome Read(string path, long limit, out byte[] bytes, out string reason)
        => BoundedFile.Read(path, limit, out bytes, out reason);

    /// <summary>
    /// Flushes <paramref name="file"/> to the disk; throws <see cref="IOException"/> when the system says it could
    /// not. Every failure counts: the runtime's own flush passes over some (for example EINVAL).
    /// </summary>
    public virtual void Sync(FileStream file)
    {
        file.Flush(flushToDisk: false);
        if (OperatingSystem.IsWindows())
        {
            file.Flush(flushToDisk: true);
            return;
        }
        if (FSync(file.SafeFileHandle) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException($"the disk did not confirm the write (fsync: {Marshal.GetPInvokeErrorMessage(errno)})");
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FSync", SetLastError = true)]
    private static extern int FSync(SafeFileHandle fd);
}
