using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>
/// The counter beside the packing machine: one package per slot for every finished package, handed to a
/// player who enters, one flight at a time, into the general backpack up to the carrying capacity. Packages
/// that find every slot taken wait in a stack at the package point and move onto the counter as slots free up.
/// One hand-over runs at a time.
/// </summary>
public class PackageCounter : Component
{
    public Template? _filledBasketPrefab;
    public Template? _filledBasketPrefabToAnimate;
    public Transform[] _packagePlacePoints = [];
    public PackageMaker? _packageMaker;
    public Transform? _gateAway;
    /// <summary>Where packages without a free slot wait (the packing machine's package point).</summary>
    public Transform? _waitingPoint;
    public List<GameObject> _spawnedPackage = new();
    public GameObject? player;
    public AnimateBalls? _Animation;

    private readonly List<GameObject> _waiting = new();
    private bool _handingOver;

    public int SpawnPackageCount => _spawnedPackage.Count;
    /// <summary>Packages waiting for a free slot.</summary>
    public int Waiting => _waiting.Count;
    /// <summary>Packages that landed in a player's backpack.</summary>
    public int HandedOver { get; private set; }

    protected override void Start()
    {
        const string me = "Package Counter";
        var relay = GetComponent<Trigger>();
        if (Wired.Check(me, relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnPlayerEnter);
        if (Wired.Check(me, _packageMaker, "package maker")) _packageMaker!.PackageCompleted += SpawnPackageOnCounter;
        _Animation = GetComponent<AnimateBalls>();
        Wired.Check(me, _Animation, "flight");
        Wired.Check(me, _packagePlacePoints, "package places");
        Wired.Check(me, _filledBasketPrefab, "package");
    }

    protected override void OnDestroy()
    {
        if (_packageMaker is not null) _packageMaker.PackageCompleted -= SpawnPackageOnCounter;
    }

    protected override void OnDisable() => _handingOver = false;

    public void SpawnPackageOnCounter()
    {
        var save = SaveSystem.Instance;
        if (save.IsAlive() && !save.Data.PickUpPackage)
        {
            save.Data.PickUpPackage = true;
            save.SaveData();
            if (PlayerController.Instance.IsAlive()) PlayerController.Instance.ShowNextTargetNavmesh(transform);
        }
        if (_filledBasketPrefab is null) return;
        if (SpawnPackageCount >= _packagePlacePoints.Length)
        {
            var at = _waitingPoint.IsAlive() ? _waitingPoint! : transform;
            var held = Instantiate(_filledBasketPrefab, at);
            held.transform.localPosition = new Vector3(0f, _waiting.Count * 0.32f, 0f);
            held.SetActive(true);
            _waiting.Add(held);
            return;
        }
        Place();
    }

    private void Place()
    {
        var package = Instantiate(_filledBasketPrefab!, _packagePlacePoints[SpawnPackageCount]);
        package.transform.localPosition = Vector3.Zero;
        package.SetActive(true);
        _spawnedPackage.Add(package);
    }

    /// <summary>Moves waiting packages onto free slots.</summary>
    private void Refill()
    {
        while (_waiting.Count > 0 && SpawnPackageCount < _packagePlacePoints.Length)
        {
            var top = _waiting[^1];
            _waiting.RemoveAt(_waiting.Count - 1);
            if (top.IsAlive()) Destroy(top);
            Place();
        }
    }

    public void OnPlayerEnter(GameObject other)
    {
        if (!other.CompareTag("Player")) return;
        player = other;
        PickPackagesByPlayer();
    }

    public void PickPackagesByPlayer()
    {
        if (SpawnPackageCount > 0 && !_handingOver)
        {
            _handingOver = true;
            StartCoroutine(AddItemsToPlayerPack());
        }
        var save = SaveSystem.Instance;
        if (save.IsAlive() && !save.Data.ShownCounter)
        {
            save.Data.ShownCounter = true;
            if (save.Data.PickUpPackage && PlayerController.Instance.IsAlive()) PlayerController.Instance.ShowNextTargetNavmesh(_gateAway);
            save.SaveData();
        }
    }

    public IEnumerator AddItemsToPlayerPack()
    {
        var picker = player.IsAlive() ? player.GetComponent<PlayerPicker>() : null;
        var bag = picker?._specialBackpack;
        if (picker is null || !bag.IsAlive() || !_Animation.IsAlive() || _filledBasketPrefabToAnimate is null) { _handingOver = false; yield break; }
        int capacity = picker.PlayerCapacityCount();
        while (SpawnPackageCount > 0 && bag.ItemsCount < capacity && !bag.IsBackpackFull())
        {
            picker.HideMaxText();
            var top = _spawnedPackage[^1];
            if (top.IsAlive()) top.SetActive(false);
            var flying = Instantiate(_filledBasketPrefabToAnimate, transform);
            bool taken = false;
            var to = picker._endPoint.IsAlive() ? picker._endPoint! : picker.transform;
            yield return _Animation.FlyAndWait(flying, transform, to, () => taken = OnPickupPackage(top));
            yield return new WaitForEndOfFrame();
            if (!taken) break;
        }
        if (bag.ItemsCount == capacity) picker.ShowMaxText();
        yield return null;
        _handingOver = false;
    }

    /// <summary>Gives <paramref name="package"/> to the player; one the picker refuses stays on the counter.</summary>
    public bool OnPickupPackage(GameObject? package)
    {
        if (!package.IsAlive()) return false;
        var picker = player.IsAlive() ? player.GetComponent<PlayerPicker>() : null;
        int before = picker?.PlayerItemsCount() ?? 0;
        picker?.TryPickUp(package);
        if ((picker?.PlayerItemsCount() ?? 0) <= before)
        {
            package.SetActive(true);
            return false;
        }
        _spawnedPackage.Remove(package);
        Destroy(package);
        HandedOver++;
        Refill();
        return true;
    }
}
