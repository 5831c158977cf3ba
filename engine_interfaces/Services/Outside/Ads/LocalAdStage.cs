using System.Collections.Concurrent;

namespace MergeRoll.Engine;

/// <summary>
/// The window layer of the local outside services: the full-screen advertisement on show, the banners,
/// toasts and any form that covers the game (<see cref="Cover"/>). It keeps the real-time clock the
/// local networks time their loads with, and carries their callbacks to worker threads.
/// With <see cref="autoplay"/> it presses the buttons a player would: it closes an interstitial as soon
/// as it can, watches a rewarded advertisement to its reward, and folds an opened collapsible banner.
/// </summary>
public sealed class LocalAdStage : IHostOverlay, IToastService
{
    public const int BannerOrder = 950;
    public const int FullScreenOrder = 1000;
    public const int ToastOrder = 1100;
    public const string CloseButton = "AdClose";
    public const string CollapseButton = "AdCollapse";

    private readonly EngineHost _host;
    private readonly List<(float due, Action step)> _timed = new();
    private readonly List<LocalBannerAd> _banners = new();
    private readonly Dictionary<LocalBannerAd, LocalBannerView> _bannerViews = new();
    private readonly ConcurrentQueue<string> _workerErrors = new();
    private readonly HashSet<object> _covers = new();
    private readonly List<Func<float, bool>> _tickers = new();
    private int _pendingDeliveries;
    private LocalFullScreenOverlay? _overlay;
    private LocalToastView? _toast;

    public LocalAdStage(EngineHost host) => _host = host;

    /// <summary>Real seconds this stage has ticked.</summary>
    public float Now { get; private set; }
    public LocalAdTimes Times { get; set; } = new();
    public bool autoplay;
    /// <summary>Delay before the autoplay presses a button that has just become available.</summary>
    public float autoplayReaction = 0.4f;

    public bool Covers => _overlay is not null || _covers.Count > 0;
    public bool IsShowingFullScreen => _overlay is not null;
    public LocalFullScreenAd? ShownAd => _overlay?.Ad;
    public LocalFullScreenOverlay? Overlay => _overlay;
    /// <summary>Callbacks handed to worker threads that have not finished yet.</summary>
    public int PendingDeliveries => Volatile.Read(ref _pendingDeliveries);
    public IReadOnlyList<LocalBannerAd> Banners => _banners;
    public IEnumerable<LocalBannerAd> VisibleBanners => _banners.Where(b => b.IsVisible);
    public string? ToastText => _toast is { } t && t.IsAlive() ? t.Message : null;
    public int ToastsShown { get; private set; }
    public List<string> ToastHistory { get; } = new();

    /// <summary>Raised on the main thread when a full-screen advertisement goes up.</summary>
    public event Action<LocalFullScreenAd>? FullScreenShown;

    /// <summary>The stage of <paramref name="host"/>, created and put in front of its game on first use.</summary>
    public static LocalAdStage For(EngineHost host)
    {
        if (host.Overlay is LocalAdStage stage) return stage;
        stage = new LocalAdStage(host);
        host.Overlay = stage;
        return stage;
    }

    /// <summary>Runs <paramref name="step"/> on the main thread after <paramref name="seconds"/> real seconds.</summary>
    public void After(float seconds, Action step) => _timed.Add((Now + MathF.Max(0f, seconds), step));

    /// <summary>Runs <paramref name="callback"/> on a worker thread, as an SDK calls back.</summary>
    public void Deliver(Action callback, string what, DeliveryStrand? strand = null)
    {
        Interlocked.Increment(ref _pendingDeliveries);
        void Run()
        {
            try { callback(); }
            catch (Exception ex) { _workerErrors.Enqueue($"Exception in {what}: {ex.Message}"); }
            finally { Interlocked.Decrement(ref _pendingDeliveries); }
        }
        if (strand is not null) strand.Post(Run);
        else ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);
    }

    /// <summary>Ticks <paramref name="tick"/> with real time every frame until it returns false.</summary>
    public void AddTicker(Func<float, bool> tick) => _tickers.Add(tick);

    /// <summary>Something that fills the window (a consent form) starts or stops covering the game.</summary>
    public void Cover(object owner, bool covering)
    {
        if (covering) _covers.Add(owner); else _covers.Remove(owner);
    }

    public void Tick(float realDeltaTime)
    {
        Now += realDeltaTime;
        while (_workerErrors.TryDequeue(out var error)) Log.Error(error);
        for (int i = 0; i < _timed.Count; i++)
        {
            if (_timed[i].due > Now + 1e-5f) continue;
            var step = _timed[i].step;
            _timed.RemoveAt(i--);
            try { step(); }
            catch (Exception ex) { Log.Exception(ex, "a local ad network"); }
        }
        for (int i = _tickers.Count - 1; i >= 0; i--)
        {
            bool keep;
            try { keep = _tickers[i](realDeltaTime); }
            catch (Exception ex) { Log.Exception(ex, "an outside-service screen"); keep = false; }
            if (!keep) _tickers.RemoveAt(i);
        }
        _overlay?.Tick(realDeltaTime, Times, autoplay, autoplayReaction);
        foreach (var view in _bannerViews.Values) view.Tick(realDeltaTime, autoplay);
        if (_toast is { } toast && toast.IsAlive()) toast.Tick(realDeltaTime);
    }

    internal void ShowFullScreen(LocalFullScreenAd ad)
    {
        _overlay = _host.Build(() => LocalFullScreenOverlay.Build(this, ad));
        Listeners.Raise(FullScreenShown, ad, "a full-screen listener");
    }

    /// <summary>Presses the close button of the advertisement on show (tests, autoplay); false when it offers none yet.</summary>
    public bool PressClose() => _overlay is { } o && o.PressClose();

    /// <summary>Closes the advertisement on show at once, whether or not its close button is up.</summary>
    public void ForceClose() => _overlay?.Finish();

    internal void CloseFullScreen(LocalFullScreenAd ad)
    {
        if (_overlay is null || !ReferenceEquals(_overlay.Ad, ad)) return;
        var overlay = _overlay;
        _overlay = null;
        overlay.gameObject.SetActive(false);
        _host.DestroyNow(overlay.gameObject);
        ad.Close();
    }

    internal void Track(LocalBannerAd banner)
    {
        if (!_banners.Contains(banner)) _banners.Add(banner);
    }

    /// <summary>Brings the banner views in line with the banners' states.</summary>
    internal void Refresh()
    {
        for (int i = _banners.Count - 1; i >= 0; i--)
        {
            var banner = _banners[i];
            _bannerViews.TryGetValue(banner, out var view);
            if (banner.IsDestroyed)
            {
                if (view is not null && view.IsAlive()) _host.DestroyNow(view.gameObject);
                _bannerViews.Remove(banner);
                _banners.RemoveAt(i);
                continue;
            }
            if (banner.IsVisible)
            {
                if (view is null || !view.IsAlive() || view.Expanded != banner.IsExpanded)
                {
                    if (view is not null && view.IsAlive()) _host.DestroyNow(view.gameObject);
                    _bannerViews[banner] = view = _host.Build(() => LocalBannerView.Build(banner));
                }
                view.gameObject.SetActive(true);
            }
            else if (view is not null && view.IsAlive()) view.gameObject.SetActive(false);
        }
    }

    /// <summary>Presses the collapse arrow of the first opened collapsible banner; false when none is open.</summary>
    public bool PressCollapse()
    {
        var open = _banners.FirstOrDefault(b => b.IsVisible && b.IsExpanded);
        if (open is null) return false;
        open.Collapse();
        return true;
    }

    /// <summary>A short message near the bottom of the window: about 2 s, or 3.5 s when long.</summary>
    public void ShowToast(string message, bool isLong)
    {
        ToastsShown++;
        ToastHistory.Add(message);
        if (_toast is { } old && old.IsAlive()) _host.DestroyNow(old.gameObject);
        _toast = _host.Build(() => LocalToastView.Build(message, isLong ? 3.5f : 2f));
    }
}
