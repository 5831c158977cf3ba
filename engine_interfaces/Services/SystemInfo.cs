using System.Runtime.InteropServices;

namespace MergeRoll.Engine;

/// <summary>Facts about the machine.</summary>
public static class SystemInfo
{
    /// <summary>Memory the program may use, in megabytes (the machine's memory, or the container's limit).</summary>
    public static int systemMemorySize
    {
        get
        {
            long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 0;
        }
    }

    public static int processorCount => Environment.ProcessorCount;
    public static string operatingSystem => RuntimeInformation.OSDescription;
    public static string deviceModel => $"{RuntimeInformation.OSArchitecture} desktop";
}
