/*
 * Checks that the player is told, with the address in the message, when the opener program fails
 * or can't be started, and hears nothing when it succeeds; the opener command is passed in, so no
 * real browser starts.
 */
using System.Diagnostics;

namespace MergeRoll.Desktop.Tests.Host;

public sealed class BrowserLauncherTests
{
    [Theory]
    [InlineData("true", false)]                      // the opener handed the address to a browser
    [InlineData("false", true)]                      // the opener found none
    [InlineData("no-such-opener-program", true)]     // there is no opener
    public void PlayerIsTold_WhenNoBrowserCouldBeOpened(string opener, bool told)
    {
        if (OperatingSystem.IsWindows()) return;
        var messages = new List<string>();
        var posted = new List<Action>();
        using var done = new ManualResetEventSlim();

        BrowserLauncher.Open("https://example.com/privacy", m => { lock (messages) messages.Add(m); done.Set(); },
            a => { lock (posted) posted.Add(a); a(); },
            url => new ProcessStartInfo(opener, [url]) { UseShellExecute = false });

        // Success sends no signal, so that case waits out its 2 seconds to show silence; a message
        // ends the wait early.
        done.Wait(TimeSpan.FromSeconds(told ? 20 : 2));
        lock (messages)
        {
            Assert.Equal(told, messages.Count == 1);
            if (told) Assert.Contains("example.com", messages[0]);
        }
    }
}
