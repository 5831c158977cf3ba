using System.Runtime.CompilerServices;

namespace MergeRoll.Engine;

/// <summary>
/// The application facilities' state of one host: what <see cref="Application"/>, <see cref="Handheld"/>
/// and <see cref="DataAssets"/> read and record. Hosts and tests reach it with <see cref="For"/>.
/// </summary>
public sealed class ApplicationState
{
    private static readonly ConditionalWeakTable<EngineHost, ApplicationState> s_byHost = new();

    private readonly EngineHost _host;
    private readonly List<string> _openedUrls = new();
    private bool _quittingRaised;

    internal readonly Dictionary<string, object> dataAssets = new(StringComparer.Ordinal);
    internal NetworkReachability? cachedReachability;
    internal long cachedAt;

    private ApplicationState(EngineHost host) => _host = host;

    public static ApplicationState For(EngineHost host) => s_byHost.GetValue(host, h => new ApplicationState(h));

    internal static ApplicationState Current => For(EngineHost.RequireCurrent());

    /// <summary>
    /// Opens web addresses that passed the checks. Null (headless hosts and tests) only records them
    /// in <see cref="OpenedUrls"/>; the desktop sets <see cref="PlatformUrlOpener.Open"/>.
    /// </summary>
    public Action<string>? urlOpener;

    /// <summary>Every address handed to the opener, in order (also recorded when an opener is set).</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>When set, <see cref="Application.internetReachability"/> reports this instead of the device (tests, a settings file).</summary>
    public NetworkReachability? reachabilityOverride;

    /// <summary>Replaces the version read from the program's assembly.</summary>
    public string? versionOverride;

    public SystemLanguage? languageOverride;

    public int targetFrameRate = -1;

    /// <summary>Set by <see cref="Application.Quit"/>; the host reads it and closes.</summary>
    public bool quitRequested { get; internal set; }

    public int vibrationCount { get; internal set; }

    /// <summary>Raised on each vibration; the desktop turns it into a short camera shake.</summary>
    public event Action? Vibrated;

    /// <summary>Raised once when the application is about to close (last chance to store values).</summary>
    public event Action? Quitting;

    internal void RecordUrl(string url) => _openedUrls.Add(url);

    internal void RaiseVibrated()
    {
        vibrationCount++;
        Listeners.Raise(Vibrated, "a vibration listener");
    }

    /// <summary>
    /// Runs the <see cref="Quitting"/> listeners (once per host), then saves the store. Hosts call it
    /// when the window closes or after <see cref="quitRequested"/>.
    /// </summary>
    public void NotifyQuitting()
    {
        if (_quittingRaised) return;
        _quittingRaised = true;
        var previous = EngineHost.Current;
        _host.MakeCurrent();
        try
        {
            Listeners.Raise(Quitting, "an application quit listener");
            try { _host.Store.Save(); }
            catch (Exception ex) { Log.Exception(ex, "saving the store on quit"); }
        }
        finally { previous?.MakeCurrent(); }
    }
}
