using System.Collections;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace ArcadeIdle;

/// <summary>
/// A spot on the floor where the player pays for something by standing on it: paid fill (money
/// pours in a step per frame while banknotes fly in), rewarded (a short bar, then an advertisement),
/// or instant. Completion raises <see cref="OnEnterPlacement"/>; the owning item then charges what
/// of its price is not in the placement yet (nothing, after a full pour) and spends the placement's
/// part-payment. What a visit poured is reported through <see cref="MoneyAdded"/> when the visit
/// ends short of the price.
/// </summary>
/// <remarks>
/// Money is held in exactly one place at every frame. A placement with a store key takes what it has
/// poured from the wallet and writes the amount it holds under <c>_saveProgress</c> in one frame,
/// every <see cref="CommitFrames"/> frames of pouring, when the pour ends, when the player leaves and
/// at quit; a pour not yet taken is still the wallet's. So quitting or being killed at any frame keeps
/// wallet + part-payment whole, a restart continues from what was taken, and the store is not written
/// every frame. A placement without a key holds nothing between visits: its pour is not charged, and
/// the owner charges the whole price on completion.
/// </remarks>
public class Placement : UIElement
{
    public bool _useDelay;
    public float _delayTime;
    public Template? _notePrefabToAnimate;
    public Transform? _endPoint;
    public bool _useProgressBar;
    public ProgressBar? _progressBar;
    public bool _resetOnExit;
    public bool _toStoreValue;
    public bool _toHideNavmesh;
    public string _saveProgress = "";
    public bool _useRewarded;

    public UIEvent<GameObject> OnEnterPlacement = new();
    public UIEvent<GameObject> OnExitPlacement = new();
    public UIEvent<int> MoneyAdded = new();

    public Transform? startPoint;
    public int currentResources;
    public int resourcesInHand;
    public int requiredResources;

    private readonly List<Coroutine> _routines = new();
    private bool _filling;
    private int _unreported;
    /// <summary>Poured but not yet taken from the wallet.</summary>
    private int _pending;

    /// <summary>Frames of pouring between two takings from the wallet (each one writes the store).</summary>
    public const int CommitFrames = 10;

    public bool UseRewarded { get => _useRewarded; set => _useRewarded = value; }
    public int RequiredResources { get => requiredResources; set => requiredResources = value; }
    /// <summary>What has been poured into the placement towards <see cref="RequiredResources"/>.</summary>
    public int ResourcesInHand => resourcesInHand;
    /// <summary>A paid fill is pouring (or just ended and settles for 0.15 s).</summary>
    public bool IsFilling => _filling;
    /// <summary>Whether what is poured is charged and held here across visits and sessions (the placement has a store key).</summary>
    public bool HoldsPayments => _saveProgress.Length > 0 && !_useRewarded;
    /// <summary>Coins taken from the wallet and held here: the part-payment of the owner's price.</summary>
    public int PaidIn => HoldsPayments ? resourcesInHand - _pending : 0;

    protected override void Awake() => ShowElement();

    protected override void Start()
    {
        if (_useDelay && _delayTime == 0f) Log.Warning("Placement: time delay is 0.");
        if (_useProgressBar && !_progressBar.IsAlive()) Log.Error("Placement: progress bar is null.");

        var trigger = GetComponent<Trigger>();
        if (trigger.IsAlive())
        {
            trigger.OnEnterTrigger.AddListener(OnPlayerEnter);
            trigger.OnExitTrigger.AddListener(OnPlayerExit);
        }

        if (!_useRewarded && _saveProgress.Length > 0 && Prefs.HasKey(_saveProgress))
        {
            int stored = Prefs.GetInt(_saveProgress);
            int most = requiredResources > 0 ? requiredResources : int.MaxValue;
            if (stored < 0 || stored > most)
            {
                Log.Error($"Placement: stored progress {stored} under \"{_saveProgress}\" is outside 0..{most}; it is clamped.");
                stored = Math.Clamp(stored, 0, most);
            }
            if (_useProgressBar && _progressBar.IsAlive()) _progressBar.SetProgress(stored, requiredResources);
            resourcesInHand = stored;
            // The stored amount was charged in an earlier run; the owner counts it as paid.
            if (stored > 0) MoneyAdded.Invoke(stored);
        }
        Application.quitting += StoreOnQuit;
    }

    protected override void OnDestroy() => Application.quitting -= StoreOnQuit;

    private void StoreOnQuit()
    {
        Commit();
        if (_toStoreValue && HoldsPayments) Prefs.SetInt(_saveProgress, PaidIn);
    }

    /// <summary>Takes what was poured since the last taking from the wallet and stores what the placement holds, in one frame.</summary>
    private void Commit()
    {
        if (_pending <= 0 || !HoldsPayments) return;
        int amount = _pending;
        _pending = 0;
        if (ResourcesSystem.Instance.IsAlive()) ResourcesSystem.Instance.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, -amount);
        _unreported += amount;
        Prefs.SetInt(_saveProgress, resourcesInHand);
    }

    protected override void OnShow() { }

    protected override void OnHide() { }

    public void ResetProgressBar()
    {
        if (_progressBar.IsAlive()) _progressBar.ResetValues();
    }

    /// <summary>The owner spent the part-payment on what it bought (or moved on to its next level): the held amount and its stored copy go.</summary>
    public void ResetPaid()
    {
        resourcesInHand = 0;
        _unreported = 0;
        _pending = 0;
        if (_saveProgress.Length > 0 && Prefs.HasKey(_saveProgress)) Prefs.DeleteKey(_saveProgress);
        ResetProgressBar();
    }

    public void OnPlayerEnter(GameObject player)
    {
        if (!IsShowed) return;
        if (_useRewarded)
        {
            Run(RewardedFill(player));
            return;
        }
        startPoint = player.GetComponent<PlayerAnimations>()?.AnimationEndPoint() ?? player.transform;
        if (_useDelay)
        {
            // One fill at a time, so the same money is never poured twice.
            if (_filling) return;
            currentResources = ResourcesSystem.Instance.IsAlive() ? ResourcesSystem.Instance.GetResourceCount(ResourcesSystem.ResourceType.Banknotes) : 0;
            if (currentResources > 0)
            {
                Run(PaidFill(player));
                Run(BanknoteStream());
            }
        }
        else OnEnterPlacement.Invoke(player);

        if (_toHideNavmesh)
        {
            _toHideNavmesh = false;
            if (PlayerController.Instance.IsAlive()) PlayerController.Instance.DisableNavmeshDraw();
        }
    }

    public void OnPlayerExit(GameObject player)
    {
        StopRoutines();
        Commit();
        EndVisit();
        if (_useProgressBar && _resetOnExit && _progressBar.IsAlive()) _progressBar.ResetValues();
        OnExitPlacement.Invoke(player);
    }

    private void Run(IEnumerator routine) => _routines.Add(StartCoroutine(routine));

    private void StopRoutines()
    {
        foreach (var r in _routines) StopCoroutine(r);
        _routines.Clear();
        _filling = false;
    }

    /// <summary>
    /// Pours the balance in, a step per frame (1 below a price of 150, else 5). A step never passes
    /// the price or the wallet's balance, read afresh each frame; a placement that holds payments
    /// charges each step to the wallet in the frame it pours it. The completion runs once.
    /// </summary>
    private IEnumerator PaidFill(GameObject player)
    {
        _filling = true;
        int toReduce = requiredResources < 150 ? 1 : 5;
        bool complete = false;
        var wallet = ResourcesSystem.Instance;
        int poured = 0, frames = 0;
        while (IsShowed && wallet.IsAlive())
        {
            // What was poured and not yet taken (all of it, without a store key) is not the player's to pour again.
            currentResources = wallet.GetResourceCount(ResourcesSystem.ResourceType.Banknotes) - (HoldsPayments ? _pending : poured);
            int step = Math.Min(toReduce, Math.Min(currentResources, requiredResources - resourcesInHand));
            if (step <= 0) break;
            resourcesInHand += step;
            if (HoldsPayments) _pending += step;
            poured += step;
            currentResources -= step;
            if (_useProgressBar && _progressBar.IsAlive()) _progressBar.SetProgress(resourcesInHand, requiredResources);
            if (resourcesInHand >= requiredResources) { complete = true; break; }
            if (++frames % CommitFrames == 0) Commit();
            yield return new WaitForEndOfFrame();
        }
        Commit();
        if (complete) OnEnterPlacement.Invoke(player);
        yield return new WaitForSeconds(0.15f);
        _filling = false;
        if (!complete) EndVisit();
    }

    /// <summary>A visit ended short of the price: the owner hears what it poured; an unheld pour is let go.</summary>
    private void EndVisit()
    {
        if (!HoldsPayments)
        {
            if (!_useRewarded && resourcesInHand > 0) { resourcesInHand = 0; if (_useProgressBar && _progressBar.IsAlive()) _progressBar.ResetValues(); }
            return;
        }
        if (_unreported <= 0) return;
        int amount = _unreported;
        _unreported = 0;
        MoneyAdded.Invoke(amount);
    }

    private IEnumerator BanknoteStream()
    {
        while (resourcesInHand < requiredResources && currentResources > 0)
        {
            if (_notePrefabToAnimate is not null && startPoint.IsAlive() && _endPoint.IsAlive())
            {
                var note = Instantiate(_notePrefabToAnimate, startPoint.position, Quaternion.Identity, transform);
                // A note already in the air finishes its flight when the player leaves, rather than hang there.
                StartCoroutine(ArcFlight.Fly(note.transform, startPoint, _endPoint, 4f, 1f));
            }
            yield return _delayTime > 0f ? new WaitForSeconds(_delayTime) : null;
        }
    }

    private IEnumerator RewardedFill(GameObject player)
    {
        float v = 0f;
        const float max = 16f;
        while (true)
        {
            v += 2f;
            if (_useProgressBar && _progressBar.IsAlive()) _progressBar.SetProgress(v, max);
            if (v >= max) break;
            yield return new WaitForSeconds(0.075f);
        }
        // One offer per visit: a second one 0.15 s later would show another advertisement as soon as
        // the first closed (the game clock stands still while one is up) and grant a second unlock.
        OfferAdvertisement(player);
    }

    private void OfferAdvertisement(GameObject player)
    {
        if (!AdsManager.Instance.IsAlive()) return;
        AdsManager.Instance.ShowRewarded(() => OnEnterPlacement.Invoke(player), _saveProgress + "_Unlock");
    }
}
