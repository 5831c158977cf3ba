using System.Runtime.InteropServices;

namespace MergeRoll.Desktop;

/// <summary>
/// Whether a window can open at all. The window library's X11 start-up crashes the process when no display answers,
/// so on Linux and the BSDs the display is asked directly, before the window is made.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>True when a window can be tried; otherwise <paramref name="why"/> says what is missing.</summary>
    public static bool Available(out string why)
    {
        why = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            why = "the DISPLAY variable is not set";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            why = "the X11 library (libX11) is not installed";
            return false;
        }
        // The library stays loaded: the window library loads it again straight after.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return true;
        IntPtr connection;
        unsafe { connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero); }
        if (connection == IntPtr.Zero)
        {
            why = $"the display {display} does not answer";
            return false;
        }
        unsafe { ((delegate* unmanaged<IntPtr, int>)close)(connection); }
        return true;
    }
}
