using System.Runtime.InteropServices;

namespace MergeRoll.Desktop;

/// <summary>
/// Whether a window can open at all. The window library's X11 start-up crashes the process when no display answers,
/// so on Linux and the BSDs the display is asked directly, before the window is made. The probe's connection stays
/// open until disposed: an X server resets when its last client leaves, and a window opened during that reset fails.
/// </summary>
internal sealed class DisplayCheck : IDisposable
{
    private IntPtr _connection;
    private readonly IntPtr _close;

    /// <summary>True when a window can be tried; otherwise <see cref="Why"/> says what is missing.</summary>
    public bool Available { get; }
    public string Why { get; } = "";

    private DisplayCheck(bool available, string why, IntPtr connection = default, IntPtr close = default)
    {
        Available = available;
        Why = why;
        _connection = connection;
        _close = close;
    }

    public static DisplayCheck Probe()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return new DisplayCheck(true, "");
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return new DisplayCheck(false, "the DISPLAY variable is not set");
        // The library stays loaded: the window library loads it again straight after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
            return new DisplayCheck(false, "the X11 library (libX11) is not installed");
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return new DisplayCheck(true, "");
        IntPtr connection;
        unsafe { connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero); }
        return connection == IntPtr.Zero
            ? new DisplayCheck(false, $"the display {display} does not answer")
            : new DisplayCheck(true, "", connection, close);
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        unsafe { ((delegate* unmanaged<IntPtr, int>)_close)(_connection); }
        _connection = IntPtr.Zero;
    }
}
