using System.Runtime.InteropServices;

namespace MergeRoll.Engine;

/// <summary>
/// Reads a file the player's data folder holds, refusing anything that is not a regular file (a FIFO would block
/// the open, a device would read forever) and anything larger than a limit. Never throws for I/O reasons.
/// </summary>
public static class BoundedFile
{
    /// <summary>The limit for the game's small data files (layouts, patches, settings): far above any real one.</summary>
    public const long DataFileLimit = 1024 * 1024;

    /// <summary>What a read found.</summary>
    public enum Outcome
    {
        /// <summary>The bytes were read.</summary>
        Read,
        /// <summary>No file (or folder) is at the path.</summary>
        Missing,
        /// <summary>Something other than a regular file is at the path; it was not opened.</summary>
        NotRegular,
        /// <summary>The file is larger than the limit; nothing was kept.</summary>
        TooLarge,
        /// <summary>The file is there but reading it failed (held by another program, an I/O error, no permission).</summary>
        Failed,
        /// <summary>The bytes were read but are not valid UTF-8 text (<see cref="ReadText"/> only).</summary>
        NotText,
    }

    /// <summary>
    /// Reads the whole file at <paramref name="path"/> when it is a regular file of at most <paramref name="limit"/>
    /// bytes. <paramref name="reason"/> says in words why not, for a message that also names the file.
    /// </summary>
    public static Outcome Read(string path, long limit, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        var kind = KindOf(path);
        if (kind == FileKind.Missing) { reason = "it does not exist"; return Outcome.Missing; }
        if (kind != FileKind.Regular)
        {
            reason = Refusal(kind) + ", so it was not opened";
            return Outcome.NotRegular;
        }
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            // Read up to one byte past the limit: the length on disk may change while we read.
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            while (true)
            {
                int want = (int)Math.Min(chunk.Length, limit + 1 - buffer.Length);
                if (want <= 0) break;
                int n = fs.Read(chunk, 0, want);
                if (n == 0) break;
                buffer.Write(chunk, 0, n);
            }
            if (buffer.Length > limit)
            {
                reason = $"it is larger than the limit of {limit} bytes";
                return Outcome.TooLarge;
            }
            bytes = buffer.ToArray();
            return Outcome.Read;
        }
        catch (FileNotFoundException) { reason = "it does not exist"; return Outcome.Missing; }
        catch (DirectoryNotFoundException) { reason = "it does not exist"; return Outcome.Missing; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = ex.Message;
            return Outcome.Failed;
        }
    }

    private static readonly System.Text.UTF8Encoding s_strictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>
    /// Reads a text file as <see cref="Read"/> does and decodes it as strict UTF-8 (a leading byte-order mark is
    /// skipped). <paramref name="reason"/> says in words why not, as for <see cref="Read"/>.
    /// </summary>
    public static Outcome ReadText(string path, long limit, out string text, out string reason)
    {
        text = "";
        var outcome = Read(path, limit, out var bytes, out reason);
        if (outcome != Outcome.Read) return outcome;
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        try
        {
            text = s_strictUtf8.GetString(span);
            return Outcome.Read;
        }
        catch (System.Text.DecoderFallbackException ex)
        {
            reason = $"not valid UTF-8 text (byte {ex.Index + 1})";
            return Outcome.NotText;
        }
    }

    /// <summary>
    /// True when something other than a regular file is at <paramref name="path"/> (a FIFO would block the open of a
    /// writer as of a reader); <paramref name="reason"/> says what, in words. Nothing is opened.
    /// </summary>
    public static bool IsRefused(string path, out string reason)
    {
        var kind = KindOf(path);
        reason = kind is FileKind.Missing or FileKind.Regular ? "" : Refusal(kind);
        return reason.Length > 0;
    }

    private static string Refusal(FileKind kind)
        => kind == FileKind.Other ? "it is not a regular file" : $"it is {Describe(kind)}, not a regular file";

    /// <summary>Kinds of filesystem entries the readers tell apart.</summary>
    public enum FileKind { Missing, Regular, Directory, Fifo, Device, Socket, Other }

    /// <summary>What is at <paramref name="path"/>, following symbolic links, without opening it.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsWindows()) return FileKind.Regular;
        try
        {
            // The runtime's own stat shim: its status record starts with (flags, mode) on every Unix it ships for.
            Span<byte> status = stackalloc byte[512];
            unsafe
            {
                fixed (byte* p = status)
                {
                    if (Stat(path, p) != 0) return File.Exists(path) ? FileKind.Other : FileKind.Missing;
                }
            }
            int mode = MemoryMarshal.Read<int>(status[4..]);
            return (mode & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                0x1000 => FileKind.Fifo,
                0x2000 or 0x6000 => FileKind.Device,
                0xC000 => FileKind.Socket,
                _ => FileKind.Other,
            };
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the shim we cannot tell; the size limit still bounds the read.
            return FileKind.Regular;
        }
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern unsafe int Stat(string path, byte* status);
}
