using System.ComponentModel;
using System.Diagnostics;

namespace MergeRoll.Desktop;

/// <summary>
/// Opens a checked http(s) address in the user's browser through the system's opener (see
/// <see cref="PlatformUrlOpener"/>: no shell, the address is one argument). When no opener could be started, or it
/// reports that it found no browser, the player is told on screen.
/// </summary>
internal static class BrowserLauncher
{
    /// <summary>How long an opener may take to hand over before its answer is no longer awaited.</summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(20);

    /// <param name="notify">shows a message to the player; called on the main thread through <paramref name="post"/></param>
    /// <param name="post">runs an action on the main thread</param>
    /// <param name="startInfo">the opener to start (the platform's by default)</param>
    public static void Open(string url, Action<string> notify, Action<Action> post, Func<string, ProcessStartInfo>? startInfo = null)
    {
        // The whole address is in the log; the screen has room for its site.
        string site = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Host : url;
        string message = $"No web browser could be opened\nfor {site}";
        Process? p;
        try
        {
            p = Process.Start((startInfo ?? PlatformUrlOpener.StartInfo)(url));
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"OpenURL: could not start a browser for {url}: {ex.Message}");
            notify(message);
            return;
        }
        if (p is null)
        {
            notify(message);
            return;
        }
        // The opener answers by its exit code; waiting is done off the frame loop.
        Task.Run(() =>
        {
            using (p)
            {
                if (!p.WaitForExit(AnswerWait) || p.ExitCode == 0) return;
                int code = p.ExitCode;
                post(() =>
                {
                    Log.Error($"OpenURL: the opener for {url} found no browser (exit code {code}).");
                    notify(message);
                });
            }
        });
    }

    /// <summary>The host's version: messages go to <paramref name="notices"/>, answers come back through the host's main-thread queue.</summary>
    public static void Open(string url, EngineHost host, DesktopNotice notices)
        => Open(url, notices.Show, a => host.RunOnMainThread(a));
}
