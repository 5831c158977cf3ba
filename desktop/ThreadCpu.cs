using System.Runtime.InteropServices;

namespace MergeRoll.Desktop;

/// <summary>
/// CPU time the threads have used: the calling thread's (for the profile's stages) and every thread of the process by
/// kind, from /proc (the GL driver's raster threads do most of a frame's work on software GL). Zero where the system
/// does not say.
/// </summary>
internal static partial class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long sec, nsec; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec t);

    private static readonly bool s_linux = OperatingSystem.IsLinux();

    /// <summary>Nanoseconds of CPU the calling thread has used.</summary>
    public static long Current()
    {
        if (!s_linux) return 0;
        return ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? t.sec * 1_000_000_000 + t.nsec : 0;
    }

    /// <summary>Nanoseconds of CPU used so far by the main thread, Mesa's raster threads and the rest of the process.</summary>
    public static (long main, long raster, long other) Process()
    {
        long main = 0, raster = 0, other = 0;
        if (!s_linux) return (0, 0, 0);
        try
        {
            string self = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
            {
                try
                {
                    var stat = File.ReadAllText(Path.Combine(dir, "schedstat"));
                    int space = stat.IndexOf(' ');
                    if (space <= 0 || !long.TryParse(stat.AsSpan(0, space), out long ns)) continue;
                    if (Path.GetFileName(dir) == self) main += ns;
                    else if (File.ReadAllText(Path.Combine(dir, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) raster += ns;
                    else other += ns;
                }
                catch (IOException) { }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return (main, raster, other);
    }
}
