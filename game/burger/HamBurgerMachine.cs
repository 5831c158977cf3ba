/*
 * Produces burgers in one endless coroutine and hands them to the player in another, both working
 * on _spawnedBurger. Start launches Production; a player's entry starts EnterWait, which leads to
 * HandOver and PickUp once the player has stood there long enough with an empty backpack.
 * OnPlayerExit stops all of these and starts Production afresh, so no more than one production
 * loop runs at a time.
 */
using System.Collections;

namespace ArcadeIdle;

/// <summary>
/// The burger machine: fills its slots one by one up to a capacity drawn from <c>_capacity</c>
/// (first at <c>GrowTime</c> per fill, then every <c>_delayTime</c> once it has been full), shows its
/// max label while full, and hands one burger to a player who stands at it with empty hands. Leaving
/// restarts production. Of the other characters it stops only workers (tagged "Employee").
/// </summary>
public class HamBurgerMachine : Component
{
    public const string EmployeeTag = "Employee";

    public float GrowTime = 4f;
    public Transform[] _objectSpawnPoints = [];
    public float _delayTime = 0.1f;
    public AnimationType _itemType = AnimationType.PickItem;
    public int[] _capacity = [];
    public CanvasGroup? _MaxText;
    public Template? _objectPrefab;
    public Template? _objectPrefabToAnimate;

    public List<GameObject> _spawnedBurger = new();
    /// <summary>
    /// Drawn anew from _capacity on each production cycle; with an empty _capacity it keeps the
    /// value it was given.
    /// </summary>
    public int burgerFactoryCapacity;
    public AnimationState _animationState = AnimationState.Complete;
    public PickDropAnimation? pickDropAnimation;
    public GameObject? player;
    public GameObject? employee;
    public int playerCapacity;

    /// <summary>Burgers handed to the player (landed in the backpack) since the scene started.</summary>
    public int HandedOver { get; private set; }

    public int SpawnBurgerCount => _spawnedBurger.Count;

    private int Slots => _objectSpawnPoints?.Length ?? 0;

    protected override void Start()
    {
        if (_itemType == AnimationType.PickItem) StartCoroutine(Production());
        var relay = GetComponent<Trigger>();
        if (relay is not null)
        {
            relay.OnEnterTrigger.AddListener(OnPlayerEnter);
            relay.OnExitTrigger.AddListener(OnPlayerExit);
        }
        pickDropAnimation = GetComponent<PickDropAnimation>();
    }

    private IEnumerator Production()
    {
        // The time for one burger: a GrowTime of 4 over 8 slots gives 0.5 seconds. With no slots
        // the division is skipped, and the loop below counts as full at once and makes nothing.
        float delay = Slots > 0 ? GrowTime / Slots : GrowTime;
        while (true)
        {
            if (_spawnedBurger.Count < burgerFactoryCapacity) HideMax();
            // The new draw can be at or below what is still there: with 4 burgers left and a draw
            // of 3, the max label comes straight back.
            if (_capacity is { Length: > 0 }) burgerFactoryCapacity = _capacity[Rng.Range(0, _capacity.Length)];
            while (true)
            {
                // Destroyed burgers must go first, since the count decides both fullness and the
                // next slot.
                _spawnedBurger.RemoveAll(b => !b.IsAlive());
                int n = _spawnedBurger.Count;
                if (n >= Slots || n >= burgerFactoryCapacity)
                {
                    ShowMax();
                    // Yields at least once before testing, so the outer loop gives up the frame
                    // even when the slots run out below the capacity.
                    do yield return null; while (_spawnedBurger.Count >= burgerFactoryCapacity);
                    delay = _delayTime;
                    break;
                }
                yield return new WaitForSeconds(delay);
                // Counted again because a hand-over may have taken a burger during the wait: 3
                // before and 2 now means slot 2 is filled, not slot 3.
                n = _spawnedBurger.Count;
                if (n >= Slots || _objectPrefab is null || !_objectSpawnPoints[n].IsAlive()) continue;
                var burger = Instantiate(_objectPrefab, _objectSpawnPoints[n]);
                burger.transform.localPosition = Vector3.Zero;
                burger.transform.localRotation = Quaternion.Identity;
                _spawnedBurger.Add(burger);
            }
        }
    }

    public void OnPlayerEnter(GameObject other)
    {
        if (!other.IsAlive()) return;
        if (other.CompareTag("Player"))
        {
            player = other;
            StartCoroutine(EnterWait(other));
            return;
        }
        // Only the machine's own workers are made to stand; customers and props pass by untouched.
        if (!other.CompareTag(EmployeeTag)) return;
        employee = other;
        var agent = other.GetComponent<NavMeshAgent>();
        if (agent is not null) agent.enabled = false;
        var animator = other.GetComponent<Animator>() ?? other.GetComponentInChildren<Animator>();
        if (animator is not null)
        {
            animator.SetBool("Walk", false);
            animator.SetBool("Idle", true);
        }
    }

    /// <summary>
    /// The player must stay for the time one burger takes at the first pace. The backpack is
    /// checked once, after the wait, so a player who still carries something gets nothing until the
    /// next entry.
    /// </summary>
    private IEnumerator EnterWait(GameObject who)
    {
        float wait = Slots > 0 ? GrowTime / Slots : GrowTime;
        float waited = 0f;
        while (waited < wait)
        {
            waited += Time.deltaTime;
            yield return new WaitForEndOfFrame();
        }
        var picker = who.IsAlive() ? who.GetComponent<PlayerPicker>() : null;
        if (picker is not null && picker._specialBackpack.IsAlive() && picker._specialBackpack.ItemsCount == 0)
            yield return HandOver(picker);
    }

    private IEnumerator HandOver(PlayerPicker picker)
    {
        var backpack = picker._specialBackpack!;
        // Limits a visit to one burger: the loop runs at 0 < 1 and stops at 1 < 1, after which the
        // max text is shown. With no burger ready the loop is skipped, and the player has to come
        // in again.
        playerCapacity = 1;
        while (_spawnedBurger.Count > 0 && backpack.IsAlive() && !backpack.IsBackpackFull() && backpack.ItemsCount < playerCapacity)
        {
            _animationState = AnimationState.Running;
            picker.HideMaxText();
            if (_objectPrefabToAnimate is not null && pickDropAnimation.IsAlive())
            {
                var top = _spawnedBurger[^1];
                var from = top.IsAlive() && top.transform.parent is { } slot ? slot : transform;
                var flying = Instantiate(_objectPrefabToAnimate, transform);
                flying.transform.position = from.position;
                yield return pickDropAnimation.FlyAndWait(flying.transform, from, backpack.NextSlot(), _itemType, null, 15f,
                    () => _animationState = AnimationState.Complete);
            }
            else _animationState = AnimationState.Complete;
            // The last entry is read again after the flight, because production keeps running and
            // may have laid another burger on top of the list.
            PickUp(picker, _spawnedBurger[^1]);
            yield return new WaitForEndOfFrame();
        }
        if (backpack.IsAlive() && backpack.ItemsCount == playerCapacity) picker.ShowMaxText();
    }

    private void PickUp(PlayerPicker picker, GameObject burger)
    {
        if (burger.IsAlive())
        {
            int before = picker.PlayerItemsCount();
            var relay = picker.GetComponent<Trigger>();
            // Passes the burger to the player's own trigger listeners as if it had walked into
            // them. Whether it was taken shows only in the item count, so HandedOver rises just
            // when that does.
            if (relay is not null) relay.OnEnterTrigger.Invoke(burger);
            if (picker.PlayerItemsCount() > before) HandedOver++;
        }
        _spawnedBurger.Remove(burger);
        if (burger.IsAlive()) Destroy(burger);
    }

    /// <summary>
    /// Runs for whoever leaves, not only the player. A hand-over cut off in flight leaves its
    /// burger on the machine, since PickUp comes after the landing. The new production loop begins
    /// at the slower first pace with a fresh capacity.
    /// </summary>
    public void OnPlayerExit(GameObject leaving)
    {
        if (_itemType != AnimationType.PickItem) return;
        StopAllCoroutines();
        StartCoroutine(Production());
    }

    private void ShowMax() { if (_MaxText.IsAlive()) _MaxText.alpha = 1f; }

    private void HideMax() { if (_MaxText.IsAlive()) _MaxText.alpha = 0f; }
}
