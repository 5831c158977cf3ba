/*
 * Holds the state of one simulated banner and has the stage redraw when that state changes. Load
 * records the request and queues a timed step; when the stage runs it, the network decides between
 * fill and failure, and the banner updates its flags, the ledger and its listeners. Visibility is
 * derived from the loaded, shown and destroyed flags, and the stage's Refresh turns it into a
 * view, so flags have to change before Refresh is called.
 */
namespace MergeRoll.Engine;

/// <summary>One banner view of a <see cref="LocalAdNetwork"/>; see <see cref="IBannerAd"/>. The stage draws it while it is loaded and shown.</summary>
public sealed class LocalBannerAd : IBannerAd
{
    private readonly LocalAdNetwork _network;
    private readonly DeliveryStrand _strand = new();
    private bool _loading;
    private bool _paidOnce;
    /// <summary>
    /// Number of the newest load. Destroy raises it too, so a timed step that holds an older number
    /// does nothing.
    /// </summary>
    private int _loadToken;

    internal LocalBannerAd(LocalAdNetwork network, AdKind kind, string unitId, AdAnchor anchor)
    {
        _network = network;
        Kind = kind;
        UnitId = unitId;
        Anchor = anchor;
        IsShown = true; // a new view shows itself once loaded, as the SDKs' views do
        // Refresh draws only tracked banners; the stage keeps this one until a Refresh finds it
        // destroyed.
        network.Stage.Track(this);
    }

    public AdKind Kind { get; }
    public string UnitId { get; }
    public AdAnchor Anchor { get; }
    public LocalAdNetwork Network => _network;
    public bool IsLoaded { get; private set; }
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsExpanded { get; private set; }
    /// <summary>0 for the full screen width, else a width in dp.</summary>
    public float WidthDp { get; private set; }
    public Color Background { get; private set; } = Color.black;
    public Dictionary<string, string> ExtraParameters { get; } = new(StringComparer.Ordinal);
    /// <summary>On screen now.</summary>
    public bool IsVisible => IsLoaded && IsShown && !IsDestroyed;

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action<AdPaid>? Paid;

    public void Load(AdRequest request)
    {
        // A banner that has already loaded may load again, and stays on screen meanwhile because
        // IsLoaded is left as it was.
        if (IsDestroyed || _loading) return;
        var stage = _network.Stage;
        // The extras are copied, so the ledger's record does not change with the caller's
        // dictionary; a null request is recorded with no extras.
        _network.Ledger.Request(new AdRequestRecord(Kind, UnitId, new Dictionary<string, string>(request?.Extras ?? new()), stage.Now));
        _network.Ledger.Add(Kind, "request");
        _loading = true;
        int token = ++_loadToken;
        stage.After(_network.LoadSeconds(Kind), () =>
        {
            if (IsDestroyed || token != _loadToken) return;
            _loading = false;
            // Asked when the wait ends, not when it starts, so a device that goes offline during
            // the load gets a failure.
            string? error = _network.DecideFill(Kind, UnitId);
            if (error is null)
            {
                IsLoaded = true;
                // A filled collapsible starts opened; this must be set before Refresh, which picks
                // the large or the small view by it.
                IsExpanded = Kind == AdKind.Collapsible;
                _network.Ledger.Add(Kind, "filled");
                stage.Refresh();
                if (Loaded is { } loaded) stage.Deliver(loaded, Describe("loaded"), _strand);
                PayIfVisible();
            }
            else
            {
                _network.Ledger.Add(Kind, "failed");
                stage.Refresh();
                if (LoadFailed is { } failed) stage.Deliver(() => failed(error), Describe("load-failed"), _strand);
            }
        });
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsShown = true;
        _network.Stage.Refresh();
        PayIfVisible();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        // The stage only deactivates the view, so a later Show can bring the same one back. Hiding
        // before the load ends keeps the filled banner off screen until Show.
        IsShown = false;
        _network.Stage.Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoaded = false;
        _loadToken++;
        _network.Stage.Refresh();
    }

    public void Collapse()
    {
        if (!IsExpanded) return;
        // Refresh sees that the view's Expanded no longer matches and replaces the large view with
        // a strip.
        IsExpanded = false;
        _network.Ledger.Add(Kind, "collapsed");
        _network.Stage.Refresh();
    }

    /// <summary>
    /// Negative widths become 0, the full width. The view reads this only while it is being built.
    /// </summary>
    public void SetWidth(float dp) => WidthDp = MathF.Max(0f, dp);
    public void SetBackgroundColor(Color color) => Background = color;
    public void SetExtraParameter(string key, string value) => ExtraParameters[key] = value;

    // One paid report per loaded creative, when it first reaches the screen.
    private void PayIfVisible()
    {
        // Called after a fill and after Show, because either one can be the step that puts the
        // banner on screen.
        if (!IsVisible || _paidOnce) return;
        _paidOnce = true;
        _network.Ledger.Add(Kind, "paid");
        var revenue = _network.Revenue(Kind, UnitId);
        if (Paid is { } paid) _network.Stage.Deliver(() => paid(revenue), Describe("paid"), _strand);
    }

    private string Describe(string what) => $"{_network.Name} {Kind} {what} callback";
}
