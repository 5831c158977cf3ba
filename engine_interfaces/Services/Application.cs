using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;

namespace MergeRoll.Engine;

/// <summary>The program as a whole: version, web links, connectivity, quitting, frame rate, language.</summary>
public static class Application
{
    private const double ReachabilityCacheSeconds = 1.0;
    private static readonly Lazy<string> s_assemblyVersion = new(ReadAssemblyVersion);

    private static ApplicationState S => ApplicationState.Current;

    /// <summary>The program's version: its informational version without build metadata (for example "1.2.0").</summary>
    public static string version => S.versionOverride ?? s_assemblyVersion.Value;

    public static bool isEditor => false;
    public static bool isPlaying => true;

    /// <summary>The player's data folder: the host's, else the default per-user folder.</summary>
    public static string persistentDataPath => EngineHost.RequireCurrent().DataFolder ?? DataFolders.Default();

    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }

    public static SystemLanguage systemLanguage => S.languageOverride ?? LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>
    /// Opens an http or https address in the browser. Anything else — other schemes (file:, javascript:,
    /// intent:), relative or host-less addresses, whitespace, quotes, angle brackets or control
    /// characters anywhere in the text — is refused with a logged error and nothing is started.
    /// </summary>
    public static void OpenURL(string? url)
    {
        if (!IsSafeWebAddress(url, out var reason))
        {
            Log.Error($"OpenURL refused '{Printable(url)}': {reason}.");
            return;
        }
        var state = S;
        state.RecordUrl(url!);
        Log.Info($"OpenURL: {url}");
        if (state.urlOpener is not { } open) return;
        try { open(url!); }
        catch (Exception ex) { Log.Exception(ex, "OpenURL"); }
    }

    /// <summary>The check <see cref="OpenURL"/> makes; <paramref name="reason"/> says why an address fails.</summary>
    public static bool IsSafeWebAddress(string? url, out string reason)
    {
        if (string.IsNullOrEmpty(url)) { reason = "the address is empty"; return false; }
        if (url.Length > 2048) { reason = "the address is too long"; return false; }
        foreach (char c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '<' or '>' or '\\' || c > '\u007e')
            {
                reason = "it holds a character that is not allowed in a web address";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "it is not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = $"only http and https are opened, not {uri.Scheme}:"; return false; }
        if (!url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase) || string.IsNullOrEmpty(uri.Host))
        {
            reason = "it names no host";
            return false;
        }
        if (!string.IsNullOrEmpty(uri.UserInfo)) { reason = "it carries a user name"; return false; }
        reason = "";
        return true;
    }

    /// <summary>
    /// The device's connectivity: any network interface that is up and not loopback or tunnel counts;
    /// mobile broadband and dial-up count as the carrier network. The answer is kept for a second.
    /// <see cref="ApplicationState.reachabilityOverride"/> replaces it.
    /// </summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            var state = S;
            if (state.reachabilityOverride is { } forced) return forced;
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (state.cachedReachability is { } cached
                && (now - state.cachedAt) < ReachabilityCacheSeconds * System.Diagnostics.Stopwatch.Frequency) return cached;
            var value = QueryDevice();
            state.cachedReachability = value;
            state.cachedAt = now;
            return value;
        }
    }

    /// <summary>Asks the device for the current connectivity.</summary>
    public static NetworkReachability QueryDevice()
    {
        try
        {
            bool carrier = false;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                switch (nic.NetworkInterfaceType)
                {
                    case NetworkInterfaceType.Loopback:
                    case NetworkInterfaceType.Tunnel:
                        continue;
                    case NetworkInterfaceType.Wwanpp:
                    case NetworkInterfaceType.Wwanpp2:
                    case NetworkInterfaceType.Ppp:
                        carrier = true;
                        continue;
                    default:
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            return carrier ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
        }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException or IOException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>Asks the host to close at the end of the frame; the host runs the quit listeners and saves.</summary>
    public static void Quit()
    {
        S.quitRequested = true;
        Log.Info("Application.Quit");
    }

    /// <summary>Runs once when the application is about to close.</summary>
    public static event Action quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    private static string ReadAssemblyVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(info)) info = assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }

    internal static SystemLanguage LanguageOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "en" => SystemLanguage.English,
        "fr" => SystemLanguage.French,
        "de" => SystemLanguage.German,
        "es" => SystemLanguage.Spanish,
        "it" => SystemLanguage.Italian,
        "pt" => SystemLanguage.Portuguese,
        "ru" => SystemLanguage.Russian,
        "tr" => SystemLanguage.Turkish,
        "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean,
        "zh" => SystemLanguage.Chinese,
        "ar" => SystemLanguage.Arabic,
        _ => SystemLanguage.Unknown,
    };

    private static string Printable(string? s)
    {
        if (s is null) return "";
        var chars = s.Length > 200 ? s[..200] : s;
        return new string(chars.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
