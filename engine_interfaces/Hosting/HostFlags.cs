namespace MergeRoll.Engine;

/// <summary>Process-wide switches a host sets from its command line, readable by game code.</summary>
public static class HostFlags
{
    /// <summary>The game plays itself (a bot steers and presses the buttons) — set by the desktop's --autoplay.</summary>
    public static bool autoplay;
}
