using System.Diagnostics;

namespace MergeRoll.Engine;

/// <summary>
/// Hands a checked web address to the desktop's browser: <c>xdg-open</c> on Linux, <c>open</c> on macOS,
/// <c>explorer</c> on Windows. No shell is involved and the address is one separate argument, so
/// nothing in it is interpreted as a command. The usual <c>BROWSER</c> environment variable, when it names one
/// program (the first of a colon-separated list), is used instead.
/// </summary>
public static class PlatformUrlOpener
{
    public const string BrowserVariable = "BROWSER";

    public static string Program => Chosen(Environment.GetEnvironmentVariable(BrowserVariable))
        ?? (OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    /// <summary>The program a BROWSER value names; null for none, or for a command line (it is never run through a shell).</summary>
    public static string? Chosen(string? browser)
    {
        if (string.IsNullOrWhiteSpace(browser)) return null;
        string first = browser.Split(OperatingSystem.IsWindows() ? ';' : ':')[0].Trim();
        if (first.Length == 0 || first.Any(c => char.IsWhiteSpace(c) || c is '%' or '"' or '\'' or ';' or '|' or '&')) return null;
        return first;
    }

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
