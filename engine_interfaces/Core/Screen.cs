namespace MergeRoll.Engine;

/// <summary>
/// The logical screen in pixels: the portrait reference resolution the game is laid out for.
/// Hosts map their window onto it, so touch deltas mean the same on every window size.
/// </summary>
public static class Screen
{
    public static int width => EngineHost.RequireCurrent().ScreenSize.width;
    public static int height => EngineHost.RequireCurrent().ScreenSize.height;

    /// <summary>Screen sleep time-out in seconds; -1 never sleeps. Recorded by the host.</summary>
    public static int sleepTimeout
    {
        get => EngineHost.RequireCurrent().SleepTimeout;
        set
        {
            var host = EngineHost.RequireCurrent();
            host.SleepTimeout = value;
            Log.Info($"Screen sleep timeout set to {value}");
        }
    }

    public const int NeverSleep = -1;
}
