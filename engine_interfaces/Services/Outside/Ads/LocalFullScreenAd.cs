/*
 * Carries one advertisement through loading, showing and closing, with _state deciding which calls
 * have effect. Load sets a timer on the stage, and the network's fill decision then moves the
 * state to Ready or back to Empty. Show takes a Ready advertisement to the stage, which reports
 * back through Earn and Close. After Empty or Done, the same object can be loaded again until
 * Destroy is called. Events go out through the stage's worker threads on this object's one strand,
 * while the ledger is written directly at each step.
 */
namespace MergeRoll.Engine;

/// <summary>One full-screen advertisement of a <see cref="LocalAdNetwork"/>; see <see cref="IFullScreenAd"/>.</summary>
public sealed class LocalFullScreenAd : IFullScreenAd
{
    private enum State { Empty, Loading, Ready, Showing, Done }

    private readonly LocalAdNetwork _network;
    private readonly DeliveryStrand _strand = new();
    private State _state;
    private bool _destroyed;

    internal LocalFullScreenAd(LocalAdNetwork network, AdKind kind, string unitId)
    {
        _network = network;
        Kind = kind;
        UnitId = unitId;
    }

    public AdKind Kind { get; }
    public string UnitId { get; }
    public LocalAdNetwork Network => _network;
    /// <summary>Numbers each showing, for tests that follow one advertisement through its callbacks.</summary>
    public int ShowId { get; private set; }
    public bool Earned { get; private set; }
    public bool IsReady => _state == State.Ready && !_destroyed;
    public bool IsLoading => _state == State.Loading && !_destroyed;
    public bool IsShowing => _state == State.Showing;

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Displayed;
    public event Action<string>? ShowFailed;
    public event Action? Impression;
    public event Action<AdPaid>? Paid;
    public event Action? RewardEarned;
    public event Action? Closed;

    public void Load(AdRequest request)
    {
        if (_destroyed || _state is State.Loading or State.Showing || _state == State.Ready) return;
        var stage = _network.Stage;
        // The extras are copied, so later changes to the request's dictionary do not alter the
        // record; a null request is recorded with no extras.
        _network.Ledger.Request(new AdRequestRecord(Kind, UnitId, new Dictionary<string, string>(request?.Extras ?? new()), stage.Now));
        _network.Ledger.Add(Kind, "request");
        _state = State.Loading;
        // Reset per load, because Earn pays only while this is false and a reused advertisement
        // must be able to pay again.
        Earned = false;
        stage.After(_network.LoadSeconds(Kind), () =>
        {
            // The stage's timer has no cancel, so a Destroy during loading is caught here and the
            // late result is dropped.
            if (_destroyed || _state != State.Loading) return;
            string? error = _network.DecideFill(Kind, UnitId);
            if (error is null)
            {
                _state = State.Ready;
                _network.Ledger.Add(Kind, "filled");
                Deliver(Loaded, "loaded");
            }
            else
            {
                _state = State.Empty;
                _network.Ledger.Add(Kind, "failed");
                var handlers = LoadFailed;
                if (handlers is not null) _network.Stage.Deliver(() => handlers(error), Describe("load-failed"), _strand);
            }
        });
    }

    public void Show()
    {
        if (_destroyed) return;
        // A refusal leaves the state alone: a Ready advertisement blocked by another one stays
        // Ready and can be shown later.
        if (_state != State.Ready || _network.Stage.IsShowingFullScreen)
        {
            var handlers = ShowFailed;
            string why = _state != State.Ready ? "the advertisement is not ready" : "another advertisement is on screen";
            if (handlers is not null) _network.Stage.Deliver(() => handlers(why), Describe("show-failed"), _strand);
            return;
        }
        // Set before the stage is called, since Earn and Close do nothing unless the state is
        // Showing.
        _state = State.Showing;
        ShowId = _network.NextId();
        _network.Ledger.Add(Kind, "shown");
        _network.Stage.ShowFullScreen(this);
        Deliver(Displayed, "displayed");
        Deliver(Impression, "impression");
        var paid = Paid;
        var revenue = _network.Revenue(Kind, UnitId);
        _network.Ledger.Add(Kind, "paid");
        if (paid is not null) _network.Stage.Deliver(() => paid(revenue), Describe("paid"), _strand);
    }

    /// <summary>The viewer watched long enough (rewarded); called by the stage.</summary>
    internal void Earn()
    {
        if (_state != State.Showing || Earned || Kind != AdKind.Rewarded) return;
        Earned = true;
        _network.Ledger.Add(Kind, "earned");
        // With repeatRewardCallbacks at 2 the handlers are queued 3 times, yet the ledger gets one
        // "earned"; zero or a negative value gives one callback.
        for (int i = 0, n = 1 + Math.Max(0, _network.Behaviour(Kind).repeatRewardCallbacks); i < n; i++)
            Deliver(RewardEarned, "reward");
    }

    /// <summary>The viewer closed it; called by the stage.</summary>
    internal void Close()
    {
        if (_state != State.Showing) return;
        _state = State.Done;
        if (Kind == AdKind.Rewarded && !Earned) _network.Ledger.Add(Kind, "closed early");
        _network.Ledger.Add(Kind, "closed");
        Deliver(Closed, "closed");
    }

    public void Destroy()
    {
        // Closing must come before the flag is set, because Deliver drops everything once
        // _destroyed is true and Closed would be lost.
        if (_state == State.Showing) _network.Stage.CloseFullScreen(this);
        _destroyed = true;
    }

    private void Deliver(Action? handlers, string what)
    {
        // Checked when queueing, so a callback already handed over can still run after Destroy.
        if (handlers is null || _destroyed) return;
        _network.Stage.Deliver(handlers, Describe(what), _strand);
    }

    private string Describe(string what) => $"{_network.Name} {Kind} {what} callback";
}
