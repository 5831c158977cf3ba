using System.Diagnostics;

namespace MergeRoll.Engine;

/// <summary>
/// Hands a checked web address to the desktop's browser: <c>xdg-open</c> on Linux, <c>open</c> on macOS,
/// <c>explorer</c> on Windows. No shell is involved and the address is one separate argument, so
/// nothing in it is interpreted as a command.
/// </summary>
public static class PlatformUrlOpener
{
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The start info used for <paramref name="url"/>, for inspection.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        var psi = new ProcessStartInfo(Program) { UseShellExecute = false, CreateNoWindow = true };
        psi.ArgumentList.Add(url);
        return psi;
    }

    public static void Open(string url)
    {
        try
        {
            using var p = Process.Start(StartInfo(url));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"OpenURL: could not start '{Program}' for {url}: {ex.Message}");
        }
    }
}
