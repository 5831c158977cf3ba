/*
 * Runs two coroutines over one stack of packages: AddPackagesToCounterByPlayer adds to it from the
 * player's bag, and SaleItems takes from it into a truck. OnObjectEnter starts either one
 * according to the tag of what entered. Both fly their packages through the one AnimateBalls, so
 * each checks the other's flag, _fillingStock or _salingStock, before it begins. A filled order
 * then passes through the counters, the money pile, ShowNewVehiclePoint and OrderPaid, in that
 * order. Start has to run first, since it connects the trigger and finds the animator.
 */
using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>
/// The delivery gateway: the player unloads packages onto its slots one flight at a time, and the vehicle at
/// the front of the queue is loaded from them until its order is filled; a filled order is paid in notes on
/// the money pile and counts towards showing the cricket, football and basketball machines (after 5, 10 and
/// 15 orders). One unloading loop runs at a time and each vehicle gets one loading loop, however often it
/// or the player comes back into the volume; unloading and loading never fly at the same time.
/// </summary>
public class Gateway : Component
{
    public Transform[] _packageSpawnPoints = [];
    public float _delayTime = 0.1f;
    public Transform? _nextTarget;
    public GameObject? _cricketBallMachine;
    public GameObject? _footBallMachine;
    public GameObject? _basketBallMachine;
    public int playerCapacity;
    public int spawnNotes = 4;
    public Template? _packagePrefab;
    public Template? _packagePrefabToAnimate;
    public bool _moneyPackAvailable;
    public MoneyPack? moneyPack;

    public AnimateBalls? _Animation;
    public GameObject? player;
    public GameObject? vehicle;
    /// <summary>
    /// Set while the player unloads; SaleItems begins no new flight while it is set.
    /// </summary>
    public bool _fillingStock;
    /// <summary>
    /// The opposite flag, set by SaleItems from the first flight of a loading round until that
    /// round ends; unloading waits for it to clear.
    /// </summary>
    public bool _salingStock;
    public AnimationState _animationState = AnimationState.Complete;
    /// <summary>
    /// Used as a stack: packages are added and sold at the end, so the count is also the index of
    /// the next free slot.
    /// </summary>
    public List<GameObject> _spawnedPackages = new();
    /// <summary>
    /// Counts from zero in each scene and is not restored in Start; only the shown flags of the
    /// machines come from the save.
    /// </summary>
    public int orderCount;
    public bool allUnlock;
    public bool vehicleTriggered;
    public bool playerTriggered;

    /// <summary>
    /// Vehicles whose queue coroutine has been started. Entries are not removed, so a vehicle that
    /// enters again gets no second loop.
    /// </summary>
    private readonly HashSet<GameObject> _served = new();
    /// <summary>
    /// Guards the unloading loop separately from _fillingStock, because leaving the volume clears
    /// that flag while the loop may still be running. Without this guard, stepping out and in again
    /// would start a second loop on the same bag.
    /// </summary>
    private bool _unloading;

    public bool VehicleTriggered => vehicleTriggered;
    public bool PlayerTriggered => playerTriggered;
    public int SpawnPackageCount => _spawnedPackages.Count;
    /// <summary>Packages taken from the player.</summary>
    public int PackagesUnloaded { get; private set; }
    /// <summary>Packages put into vehicles.</summary>
    public int ItemsLoaded { get; private set; }
    /// <summary>Orders filled and paid since the scene started.</summary>
    public int OrdersPaid { get; private set; }
    /// <summary>Notes asked of the money pile since the scene started.</summary>
    public int NotesPaid { get; private set; }
    /// <summary>Sum of the order sizes of the filled orders.</summary>
    public int OrderSizes { get; private set; }
    /// <summary>Raised with the vehicle when its order has been paid.</summary>
    public event Action<VehicleGateway>? OrderPaid;

    protected override void Start()
    {
        const string me = "Gateway";
        var relay = GetComponent<Trigger>();
        if (Wired.Check(me, relay, "trigger"))
        {
            relay!.OnEnterTrigger.AddListener(OnObjectEnter);
            relay.OnExitTrigger.AddListener(OnObjectExit);
        }
        _Animation = GetComponent<AnimateBalls>();
        Wired.Check(me, _Animation, "flight");
        Wired.Check(me, _packageSpawnPoints, "package places");
        Wired.Check(me, _packagePrefab, "package");
        if (_moneyPackAvailable) Wired.Check(me, moneyPack, "money pack");
        var data = SaveSystem.Instance.IsAlive() ? SaveSystem.Instance.Data : null;
        // Machines already earned are switched on directly, without the guide path that Show draws
        // for a newly earned one.
        if (data is not null)
        {
            if (data.CricketBallMachineShown && _cricketBallMachine.IsAlive()) _cricketBallMachine.SetActive(true);
            if (data.FootBallMachineShown && _footBallMachine.IsAlive()) _footBallMachine.SetActive(true);
            if (data.BasketBallMachineShown && _basketBallMachine.IsAlive()) _basketBallMachine.SetActive(true);
            allUnlock = data.CricketBallMachineShown && data.FootBallMachineShown && data.BasketBallMachineShown;
        }
    }

    protected override void OnDisable()
    {
        // Clears the guard and both flags, so that none left set by an interrupted loop blocks
        // later unloading or loading.
        _unloading = false;
        _salingStock = false;
        _fillingStock = false;
    }

    public void OnObjectEnter(GameObject other)
    {
        if (other.CompareTag("Vehicle"))
        {
            vehicleTriggered = true;
            vehicle = other;
            if (_served.Add(other)) StartCoroutine(WaitingQueue(other));
            return;
        }
        if (!other.CompareTag("Player")) return;
        player = other;
        playerTriggered = true;
        ManagePackagesByPlayer();
        var save = SaveSystem.Instance;
        // The saved flag limits this hint to the first visit; it is given even if the player
        // carries nothing to unload.
        if (save.IsAlive() && !save.Data.UnlockCounter)
        {
            save.Data.UnlockCounter = true;
            if (PlayerController.Instance.IsAlive()) PlayerController.Instance.ShowNextTargetNavmesh(_nextTarget);
            save.SaveData();
        }
    }

    public void OnObjectExit(GameObject other)
    {
        if (other.CompareTag("Vehicle")) vehicleTriggered = false;
        else if (other.CompareTag("Player"))
        {
            playerTriggered = false;
            _fillingStock = false;
        }
    }

    /// <summary>
    /// Starts unloading only if the bag holds something, the player carries no balls and the bag
    /// shows the same kind as _packagePrefab. The first accepted delivery of a save also removes
    /// the guide path and calls the rewarded ad.
    /// </summary>
    public void ManagePackagesByPlayer()
    {
        var picker = player.IsAlive() ? player.GetComponent<PlayerPicker>() : null;
        if (picker is null || !picker._specialBackpack.IsAlive()) return;
        if (picker._specialBackpack.ItemsCount < 1 || picker.PlayerBallsCount() > 0) return;
        if (picker._specialBackpack.ShowedItemsType != FactoryItems.KindOf(_packagePrefab)) return;
        if (!_unloading)
        {
            _unloading = true;
            StartCoroutine(AddPackagesToCounterByPlayer());
        }
        var save = SaveSystem.Instance;
        if (save.IsAlive() && !save.Data.AddPackagesToGateway)
        {
            save.Data.AddPackagesToGateway = true;
            if (PlayerController.Instance.IsAlive()) PlayerController.Instance.DisableNavmeshDraw();
            save.SaveData();
            if (RewardedAdScenario.Instance.IsAlive()) RewardedAdScenario.Instance.CallRewardedAdFunction();
        }
    }

    private bool FlightBusy => _Animation.IsAlive() && _Animation.isAnimating;

    public IEnumerator AddPackagesToCounterByPlayer()
    {
        var picker = player!.GetComponent<PlayerPicker>()!;
        var bag = picker._specialBackpack!;
        // Counted again after each flight, so the loop follows what the player really holds and
        // not the number at entry.
        int carried = picker.PlayerItemsCount();
        while (_salingStock) yield return null;
        // Marked at once, so a vehicle's loading cannot start a flight during the pause below.
        _fillingStock = true;
        yield return new WaitForSeconds(_delayTime);
        while (carried > 0 && SpawnPackageCount < _packageSpawnPoints.Length && bag.IsAlive() && _Animation.IsAlive() && _packagePrefabToAnimate is not null)
        {
            while (_salingStock || FlightBusy) yield return null;
            // Set again for each flight, because OnObjectExit may have cleared it during the
            // previous one.
            _fillingStock = true;
            _animationState = AnimationState.Running;
            var flying = Instantiate(_packagePrefabToAnimate, transform);
            // The bag shrinks at take-off, while the package joins the stack only through the
            // flight's callback.
            bag.RemoveItems(1);
            PackagesUnloaded++;
            var from = picker._endPoint.IsAlive() ? picker._endPoint! : picker.transform;
            // With three packages lying there the flight goes to index 3, the fourth slot; the
            // loop condition has already checked that this index exists.
            yield return _Animation.FlyAndWait(flying, from, _packageSpawnPoints[SpawnPackageCount], () => SpawnPackage());
            _animationState = AnimationState.Complete;
            picker.HideMaxText();
            carried = picker.PlayerItemsCount();
        }
        if (bag.IsAlive() && bag.ItemsCount < playerCapacity) picker.HideMaxText();
        if (picker.PlayerItemsCount() == 0) picker.PlayerAnimatorUpdate(picker.PlayerBallsCount() > 0);
        yield return null;
        _fillingStock = false;
        _unloading = false;
    }

    public GameObject? SpawnPackage()
    {
        if (_packagePrefab is null) return null;
        // The clamp puts a surplus package on the last slot instead of past the end. At least one
        // slot must exist, or the index would be -1.
        int slot = Math.Min(SpawnPackageCount, _packageSpawnPoints.Length - 1);
        var package = Instantiate(_packagePrefab, _packageSpawnPoints[slot]);
        package.transform.localPosition = Vector3.Zero;
        package.SetActive(true);
        _spawnedPackages.Add(package);
        return package;
    }

    /// <summary>
    /// Holds a vehicle back while a loading round is running. Its VehicleGateway is looked up only
    /// after the wait, so a vehicle destroyed meanwhile is dropped.
    /// </summary>
    public IEnumerator WaitingQueue(GameObject arrived)
    {
        while (_salingStock) yield return null;
        var gateway = arrived.IsAlive() ? arrived.GetComponent<VehicleGateway>() : null;
        if (gateway is not null) StartCoroutine(SaleItems(gateway));
    }

    public IEnumerator SaleItems(VehicleGateway truck)
    {
        var cargo = truck._specialBackpack;
        int order = truck.capacityToFillOrder;
        if (!cargo.IsAlive()) yield break;
        // The truck being served shows what it still needs; the ones queueing behind it show nothing.
        truck.ShowRequirementText(cargo.ItemsCount < order, order - cargo.ItemsCount);
        while (_fillingStock) yield return null;
        // Each round checks the order, pauses, then loads what is available. With an order of 3
        // and two packages waiting, two flights leave the text at 1, and the loop looks again
        // every 1.5 seconds until a third arrives.
        while (true)
        {
            if (!truck.IsAlive()) yield break;
            // A full backpack also completes the order, even if it holds fewer items than the
            // order asks for.
            if (cargo.IsBackpackFull() || cargo.ItemsCount >= order)
            {
                truck._orderStatus = OrderStatus.Full;
                // Without the Vehicle tag, the enter and exit handlers stop treating this truck as
                // a vehicle.
                truck.gameObject.tag = "Finish";
                truck.ShowRequirementText(false, 0);
                yield return new WaitForSeconds(1f);
                OrdersPaid++;
                OrderSizes += cargo.ItemsCount;
                truck.OrderCompleted();
                if (_moneyPackAvailable && moneyPack.IsAlive())
                {
                    NotesPaid += spawnNotes;
                    moneyPack.AnimateNotes(spawnNotes);
                }
                if (!allUnlock) ShowNewVehiclePoint();
                // Raised last, so listeners see the counters already raised and the notes already
                // requested.
                OrderPaid?.Invoke(truck);
                yield break;
            }
            yield return new WaitForSeconds(1.5f);
            while (SpawnPackageCount > 0 && cargo.ItemsCount < order && !_fillingStock && !FlightBusy && truck.IsAlive())
            {
                _salingStock = true;
                _animationState = AnimationState.Running;
                var flying = Instantiate(_packagePrefabToAnimate!, transform);
                var last = _spawnedPackages[^1];
                // Hidden but kept in the list during the flight, so its slot stays taken until the
                // truck accepts it.
                last.SetActive(false);
                var from = last.transform.parent ?? transform;
                yield return _Animation!.FlyAndWait(flying, from, cargo.NextSlot(), () =>
                {
                    var top = _spawnedPackages.Count > 0 ? _spawnedPackages[^1] : null;
                    if (top is not null && truck.IsAlive())
                    {
                        // Acceptance is judged by the cargo count: a rise from 2 to 3 sells the
                        // package, while an unchanged count shows it again in its slot.
                        int before = cargo.ItemsCount;
                        truck.PurchaseItem(top);
                        if (cargo.ItemsCount > before) { ItemsLoaded++; OnSale(top); }
                        else top.SetActive(true);
                    }
                    else top?.SetActive(true);
                });
                _animationState = AnimationState.Complete;
                yield return new WaitForEndOfFrame();
            }
            // Cleared after every round, including one cut short by a vanished truck; otherwise
            // the player's unloading would wait forever.
            _salingStock = false;
            if (truck.IsAlive()) truck.ShowRequirementText(cargo.ItemsCount < order, order - cargo.ItemsCount);
        }
    }

    public void OnSale(GameObject? package)
    {
        if (!package.IsAlive()) return;
        // Removed from the list first, so the slot counts as free at once.
        _spawnedPackages.Remove(package);
        Destroy(package);
    }

    public void ShowNewVehiclePoint()
    {
        orderCount++;
        var save = SaveSystem.Instance;
        if (!save.IsAlive()) return;
        var data = save.Data;
        bool cricket = data.CricketBallMachineShown, football = data.FootBallMachineShown, basketball = data.BasketBallMachineShown;
        // The else-if chain reveals at most one machine per order. If cricket is already saved as
        // shown, a new scene's fifth order reveals nothing and its tenth reveals football.
        if (orderCount >= 5 && !cricket) { data.CricketBallMachineShown = true; Show(_cricketBallMachine); }
        else if (orderCount >= 10 && !football) { data.FootBallMachineShown = true; Show(_footBallMachine); }
        else if (orderCount >= 15 && !basketball) { data.BasketBallMachineShown = true; Show(_basketBallMachine); }
        save.SaveData();
        allUnlock = cricket && football && basketball;
    }

    private static void Show(GameObject? machine)
    {
        if (!machine.IsAlive()) return;
        if (PlayerController.Instance.IsAlive()) PlayerController.Instance.ShowNextTargetNavmesh(machine.transform);
        machine.SetActive(true);
    }

    /// <summary>
    /// Acts on the vehicle that entered last, and does nothing if that one is gone or has no agent.
    /// </summary>
    public void StopWalkingVehicle()
    {
        var agent = vehicle.IsAlive() ? vehicle.GetComponent<NavMeshAgent>() : null;
        if (agent is not null) agent.enabled = false;
    }
}
