namespace MergeRoll.Engine;

/// <summary>
/// A local stand-in for an advertising network. Loads take a while and may find nothing (per format,
/// see <see cref="Behaviour"/>), fail while the device is offline, and every callback arrives on a
/// worker thread. Shown advertisements cover the window through the <see cref="LocalAdStage"/> and
/// are marked as test advertisements.
/// </summary>
public sealed class LocalAdNetwork : IAdNetworkSdk
{
    private readonly Dictionary<AdKind, AdFormatBehaviour> _behaviour = new();
    private readonly System.Random _random;
    private int _nextId;
    private volatile bool _initialized;

    public LocalAdNetwork(string name, LocalAdStage stage, int seed, Color brand)
    {
        Name = name;
        Stage = stage;
        Brand = brand;
        _random = new System.Random(seed);
    }

    public string Name { get; }
    public LocalAdStage Stage { get; }
    /// <summary>The colour its advertisements and banners are drawn in, so a player can tell the networks apart.</summary>
    public Color Brand { get; }
    public LocalAdLedger Ledger { get; } = new();
    public LocalAdTimes Times { get; set; } = new();
    public bool IsInitialized => _initialized;
    public bool HasUserConsent { get; private set; }
    public bool IsAgeRestrictedUser { get; private set; }
    public bool VerboseLogging { get; private set; }
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];
    public string? SdkKey { get; private set; }
    /// <summary>True makes the start-up never finish (a network that does not answer).</summary>
    public bool neverInitializes;

    public event Action<bool>? AppStateChanged;

    /// <summary>The behaviour of one format (created with the defaults on first use).</summary>
    public AdFormatBehaviour Behaviour(AdKind kind)
    {
        if (!_behaviour.TryGetValue(kind, out var b)) _behaviour[kind] = b = new AdFormatBehaviour();
        return b;
    }

    public void Initialize(string sdkKey, Action onInitialized)
    {
        SdkKey = sdkKey;
        if (neverInitializes) return;
        Stage.After(Times.initSeconds, () =>
        {
            _initialized = true;
            Stage.Deliver(onInitialized, Name + " start-up callback");
        });
    }

    public IFullScreenAd CreateFullScreenAd(AdKind kind, string unitId)
    {
        if (kind is not (AdKind.Interstitial or AdKind.Rewarded or AdKind.AppOpen))
            throw new ArgumentException($"{kind} is not a full-screen format", nameof(kind));
        return new LocalFullScreenAd(this, kind, unitId ?? "");
    }

    public IBannerAd CreateBanner(AdKind kind, string unitId, AdAnchor anchor)
    {
        if (kind is not (AdKind.Banner or AdKind.Mrec or AdKind.Collapsible))
            throw new ArgumentException($"{kind} is not a banner format", nameof(kind));
        return new LocalBannerAd(this, kind, unitId ?? "", anchor);
    }

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;
    public void SetIsAgeRestrictedUser(bool restricted) => IsAgeRestrictedUser = restricted;
    public void SetVerboseLogging(bool verbose) => VerboseLogging = verbose;
    public void SetTestDeviceIds(IReadOnlyList<string> ids) => TestDeviceIds = ids.ToArray();

    /// <summary>Plays the app going to the background and coming back (the diagnostics scene's button, tests).</summary>
    public void RaiseAppState(bool foreground) => Stage.Deliver(() => AppStateChanged?.Invoke(foreground), Name + " app-state callback");

    internal int NextId() => ++_nextId;

    /// <summary>Decides how a load ends, on the main thread: null when it fills, else the error text.</summary>
    internal string? DecideFill(AdKind kind, string unitId)
    {
        var b = Behaviour(kind);
        if (!_initialized) return "the SDK is not initialized";
        if (string.IsNullOrEmpty(unitId)) return "no ad unit identifier";
        if (Application.internetReachability == NetworkReachability.NotReachable) return "No internet connection";
        if (b.failNext > 0) { b.failNext--; return "No fill (forced)"; }
        if (b.fillFailure > 0 && _random.NextDouble() < b.fillFailure) return "No fill";
        return null;
    }

    internal float LoadSeconds(AdKind kind)
    {
        var b = Behaviour(kind);
        float lo = MathF.Max(0f, b.loadSecondsMin), hi = MathF.Max(lo, b.loadSecondsMax);
        return lo + (float)_random.NextDouble() * (hi - lo);
    }

    internal AdPaid Revenue(AdKind kind, string unitId)
    {
        var (lo, hi) = kind switch
        {
            AdKind.Banner => (0.0002, 0.0012),
            AdKind.Collapsible => (0.0004, 0.0018),
            AdKind.Mrec => (0.0005, 0.0025),
            AdKind.Interstitial => (0.004, 0.022),
            AdKind.Rewarded => (0.010, 0.045),
            _ => (0.003, 0.012),
        };
        double usd = Math.Round(lo + _random.NextDouble() * (hi - lo), 6);
        return new AdPaid(usd, "USD", Name, unitId);
    }
}
