using System.Collections;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace ArcadeIdle;

/// <summary>
/// A spot on the floor where the player pays for something by standing on it: paid fill (money
/// pours in a step per frame while banknotes fly in), rewarded (a short bar, then an advertisement),
/// or instant. Completion raises <see cref="OnEnterPlacement"/>; the owning item pays the rest of
/// its price from the wallet then. A fill the player's money cannot finish is charged what was
/// poured, reported through <see cref="MoneyAdded"/> and, with <c>_toStoreValue</c>, stored at once
/// under <c>_saveProgress</c> so a restart continues from it.
/// </summary>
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

    public bool UseRewarded { get => _useRewarded; set => _useRewarded = value; }
    public int RequiredResources { get => requiredResources; set => requiredResources = value; }
    /// <summary>What has been paid into the placement towards <see cref="RequiredResources"/>.</summary>
    public int ResourcesInHand => resourcesInHand;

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
        if (_toStoreValue && !_useRewarded && _saveProgress.Length > 0) Prefs.SetInt(_saveProgress, resourcesInHand);
    }

    protected override void OnShow() { }

    protected override void OnHide() { }

    public void ResetProgressBar()
    {
        if (_progressBar.IsAlive()) _progressBar.ResetValues();
    }

    /// <summary>Starts a new price from nothing (an owner moved on to its next level): the paid amount and its stored copy go.</summary>
    public void ResetPaid()
    {
        resourcesInHand = 0;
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
    /// Pours the balance in, a step per frame (1 below a price of 150, else 5). A step never
    /// passes the price or the balance, so what is credited is exactly what the wallet had; the
    /// completion runs once.
    /// </summary>
    private IEnumerator PaidFill(GameObject player)
    {
        _filling = true;
        int resourceAdd = resourcesInHand;
        int paidThisVisit = 0;
        int toReduce = requiredResources < 150 ? 1 : 5;
        while (resourceAdd < requiredResources && currentResources > 0)
        {
            int step = Math.Min(toReduce, Math.Min(currentResources, requiredResources - resourceAdd));
            resourceAdd += step;
            currentResources -= step;
            paidThisVisit += step;
            resourcesInHand = resourceAdd;
            if (_useProgressBar && _progressBar.IsAlive()) _progressBar.SetProgress(resourceAdd, requiredResources);
            if (resourceAdd >= requiredResources) break;
            yield return new WaitForEndOfFrame();
        }
        bool complete = resourceAdd >= requiredResources;
        if (complete) OnEnterPlacement.Invoke(player);
        yield return new WaitForSeconds(0.15f);
        _filling = false;
        if (complete || paidThisVisit <= 0) yield break;

        ResourcesSystem.Instance?.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, -paidThisVisit);
        if (_toStoreValue && _saveProgress.Length > 0) Prefs.SetInt(_saveProgress, resourcesInHand);
        MoneyAdded.Invoke(paidThisVisit);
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
