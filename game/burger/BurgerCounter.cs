/*
 * Moves burgers from the player's backpack onto the counter and from there to customers, in
 * coroutines started by trigger entries. OnPlayerEnter starts DropOff for the player, or queues a
 * customer, whom QueueWatcher then passes to Sale. Both sides share _spawnedBurger and one
 * PickDropAnimation, so Sale holds back while _fillingStock is set, and each side waits while a
 * flight is in the air. _salingStock stays set from the start of a sale until the customer is
 * seated or gone; CustomerSpawner and RestaurantGuide read it too.
 */
using System.Collections;

namespace ArcadeIdle;

/// <summary>
/// Where burgers are sold. The player drops the burgers it carries onto the counter's slots (one
/// drop-off at a time); customers who walk in are queued and served one at a time while the cash
/// desk is manned; each burger handed over raises <see cref="BurgerSold"/>. A served customer is
/// given a seat before the counter serves the next one.
/// </summary>
public class BurgerCounter : Component
{
    public Transform[] _burgerSpawnPoints = [];
    public float _delayTime = 0.1f;
    public AnimationType _itemType = AnimationType.PickItem;
    public Template? _burgerPrefab;
    public Template? _burgerPrefabToAnimate;
    public CheckAvailableTables? checkAvailableTables;
    public CustomersToDeal? customersToDeal;

    /// <summary>
    /// Doubles as the slot index: a new burger goes to slot Count and sales take the last entry, so
    /// filled slots stay packed from slot 0.
    /// </summary>
    public List<Fruit> _spawnedBurger = new();
    public Queue<GameObject> customerQueue = new();
    /// <summary>
    /// Set at the start of each drop-off pass; no new hand-over begins while it is on.
    /// </summary>
    public bool _fillingStock;
    /// <summary>
    /// Covers the wait for a seat as well as the hand-over. While it is on, arriving customers are
    /// ignored and CustomerSpawner shifts the line back by one spot.
    /// </summary>
    public bool _salingStock;
    public AnimationState _animationState = AnimationState.Complete;
    public PickDropAnimation? pickDropAnimation;
    public GameObject? player, customer, employee;
    public int playerCapacity;

    /// <summary>Raised once for every burger that lands in a customer's stack, with the customer.</summary>
    public UIEvent<GameObject> BurgerSold = new();

    private bool _droppingOff;
    private SpecialBackpack.ResourceType? _kind;

    public int SpawnBurgerCount => _spawnedBurger.Count;
    /// <summary>A drop-off routine is running (there is never more than one).</summary>
    public bool DroppingOff => _droppingOff;

    private SpecialBackpack.ResourceType Kind
    {
        // Reads the type from a throwaway instance and keeps it, so the probe is built once.
        // Without a prefab nothing is kept, and a prefab set later still counts.
        get
        {
            if (_kind is null && _burgerPrefab is not null)
            {
                var probe = Instantiate(_burgerPrefab);
                _kind = probe.GetComponent<Fruit>()?.resourceType ?? SpecialBackpack.ResourceType.None;
                DestroyImmediate(probe);
            }
            return _kind ?? SpecialBackpack.ResourceType.None;
        }
    }

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (relay is not null)
        {
            relay.OnEnterTrigger.AddListener(OnPlayerEnter);
            relay.OnExitTrigger.AddListener(OnPlayerExit);
        }
        pickDropAnimation = GetComponent<PickDropAnimation>();
    }

    public void OnPlayerEnter(GameObject other)
    {
        if (!other.IsAlive()) return;
        switch (other.tag)
        {
            case "Player":
            {
                player = other;
                var bag = other.GetComponent<PlayerPicker>()?._specialBackpack;
                // One drop-off per counter: a second loop would share its flight and overfill the slots.
                if (!_droppingOff && bag.IsAlive() && bag.ItemsCount > 0 && bag.ShowedItemsType == Kind)
                    StartCoroutine(DropOff(other));
                break;
            }
            case "Customer":
            {
                // A customer who walks in during a sale is not queued; the call-forward round at
                // the end of Sale sends the waiting ones on again.
                if (_salingStock) break;
                customer = other;
                var agent = other.GetComponent<NavMeshAgent>();
                if (agent is not null) agent.enabled = false;
                var c = other.GetComponent<Customer>();
                c?.Stand();
                customerQueue.Enqueue(other);
                StartCoroutine(QueueWatcher());
                break;
            }
            case "Employee":
            {
                employee = other;
                var agent = other.GetComponent<NavMeshAgent>();
                if (agent is not null) agent.enabled = false;
                var animator = other.GetComponent<Animator>() ?? other.GetComponentInChildren<Animator>();
                animator?.SetBool("StackWalk", false);
                animator?.SetBool("StackIdle", true);
                break;
            }
        }
    }

    /// <summary>
    /// Whoever leaves clears the flag, but a running drop-off goes on and sets it again on its next
    /// pass.
    /// </summary>
    public void OnPlayerExit(GameObject leaving) => _fillingStock = false;

    private IEnumerator DropOff(GameObject who)
    {
        _droppingOff = true;
        var picker = who.GetComponent<PlayerPicker>()!;
        var bag = picker._specialBackpack!;
        // The count the counter would reach if the whole bag were laid down. With 3 in the bag, 2
        // on the counter and 4 slots this is 5, so the slots end the loop at 4 and one burger
        // stays in the bag.
        int fruitCount = bag.ItemsCount + _spawnedBurger.Count;
        while (bag.IsAlive() && _spawnedBurger.Count < fruitCount && _spawnedBurger.Count < _burgerSpawnPoints.Length)
        {
            _fillingStock = true;
            // The sale and the drop-off share the counter's flight: wait for the air to clear.
            while (pickDropAnimation.IsAlive() && pickDropAnimation.isAnimating) yield return null;
            // A sale that lands during the wait lowers the count, so fruitCount may be out of
            // reach. With 1 in the bag and 2 laid it is 3; one sold and one laid gives 2, and the
            // empty bag ends the loop here.
            if (bag.ItemsCount == 0) break;
            int slot = _spawnedBurger.Count;
            if (_burgerPrefabToAnimate is not null && pickDropAnimation.IsAlive() && _burgerSpawnPoints[slot].IsAlive())
            {
                _animationState = AnimationState.Running;
                var flying = Instantiate(_burgerPrefabToAnimate, transform);
                flying.transform.position = bag.TopSlot().position;
                yield return pickDropAnimation.FlyAndWait(flying.transform, bag.TopSlot(), _burgerSpawnPoints[slot], AnimationType.DropItem, bag, 15f,
                    () => _animationState = AnimationState.Complete);
            }
            else bag.RemoveItems(1);
            picker.HideMaxText();
            Lay(_spawnedBurger.Count);
        }
        if (bag.IsAlive())
        {
            if (bag.ItemsCount < playerCapacity) picker.HideMaxText();
            if (bag.ItemsCount == 0) picker.PlayerAnimatorUpdate(false);
        }
        // Holds both flags for one more frame before a sale or another drop-off may start.
        yield return null;
        _fillingStock = false;
        _droppingOff = false;
    }

    /// <summary>Puts a burger on slot <paramref name="slot"/> (when there is such a slot).</summary>
    private void Lay(int slot)
    {
        if (_burgerPrefab is null || slot >= _burgerSpawnPoints.Length || !_burgerSpawnPoints[slot].IsAlive()) return;
        var burger = Instantiate(_burgerPrefab, _burgerSpawnPoints[slot]);
        burger.transform.localPosition = Vector3.Zero;
        burger.transform.localRotation = Quaternion.Identity;
        var fruit = burger.GetComponent<Fruit>() ?? burger.AddComponent<Fruit>();
        _spawnedBurger.Add(fruit);
    }

    /// <summary>
    /// Takes the waiting customer once the sale before it has ended, and hands it to Sale.
    /// </summary>
    private IEnumerator QueueWatcher()
    {
        while (customerQueue.Count == 1)
        {
            while (_salingStock) yield return null;
            // The queue may have been emptied by another watcher while this one waited.
            if (customerQueue.Count == 0) yield break;
            var next = customerQueue.Dequeue();
            // Off the waiting list, the customer is no longer steered to a line spot by
            // CustomerSpawner, and its place counts as open for a new one.
            customersToDeal?.customers.Remove(next);
            if (next.IsAlive()) StartCoroutine(Sale(next));
        }
        yield return null;
    }

    private IEnumerator Sale(GameObject who)
    {
        // Each way out of this routine must clear the flag, or the counter would accept no further
        // customer.
        _salingStock = true;
        var c = who.GetComponent<Customer>();
        if (c is null || !c._specialBackpack.IsAlive()) { _salingStock = false; yield break; }
        var stack = c._specialBackpack;
        int want = c.capacityToEat;
        // The line shows one want card: the customer at the counter's.
        c.ShowRequirementText(stack.ItemsCount < want);
        while (true)
        {
            if (!who.IsAlive()) { _salingStock = false; yield break; }
            // Needs stock, an unmet want, no drop-off in progress, a manned desk and clear air;
            // otherwise the loop looks again after _delayTime. A customer who wants 2 gets one
            // burger on each of two passes, and the third finds 2 < 2 false and moves on to
            // Holding.
            if (_spawnedBurger.Count > 0 && stack.ItemsCount < want && !_fillingStock && Cashier._cashierAvailable
                && !(pickDropAnimation.IsAlive() && pickDropAnimation.isAnimating))
            {
                if (_burgerPrefabToAnimate is not null && pickDropAnimation.IsAlive())
                {
                    _animationState = AnimationState.Running;
                    var top = _spawnedBurger[^1];
                    var flying = Instantiate(_burgerPrefabToAnimate, transform);
                    flying.transform.position = top.IsAlive() ? top.transform.position : transform.position;
                    var from = top.IsAlive() ? top.transform.parent ?? transform : transform;
                    yield return pickDropAnimation.FlyAndWait(flying.transform, from, stack.NextSlot(), AnimationType.Sale, null, 15f,
                        () => _animationState = AnimationState.Complete);
                }
                // Checked again because the flight took several frames and the stock may have
                // changed.
                if (_spawnedBurger.Count > 0)
                {
                    var burger = _spawnedBurger[^1];
                    // The stack is counted before and after, so BurgerSold is raised only when the
                    // burger really arrived in it.
                    int before = stack.ItemsCount;
                    if (burger.IsAlive()) c.PurchaseItem(burger.gameObject);
                    _spawnedBurger.RemoveAt(_spawnedBurger.Count - 1);
                    if (burger.IsAlive()) Destroy(burger.gameObject);
                    if (stack.ItemsCount > before) BurgerSold.Invoke(who);
                }
                yield return new WaitForEndOfFrame();
                continue;
            }
            c.ShowRequirementText(stack.ItemsCount < want);
            if (stack.IsBackpackFull() || stack.ItemsCount == want)
            {
                c.HungerStatus = CustomerHungerStatus.Holding;
                yield return new WaitForSeconds(1f);
                break;
            }
            yield return new WaitForSeconds(_delayTime);
        }

        // Asks for a seat every 3 seconds until one is found or the customer is gone. The counter
        // stays blocked meanwhile, so full tables hold up the line.
        while (true)
        {
            bool seated = checkAvailableTables.IsAlive() && who.IsAlive() && checkAvailableTables.AssignAvailableTabels(who);
            if (who.IsAlive()) who.tag = "Customer";
            c.ShowNoSeatText(!seated);
            if (seated || !who.IsAlive())
            {
                _salingStock = false;
                yield return new WaitForSeconds(1.5f);
                // The round runs on customersToDeal, so stopping the counter's coroutines would
                // not cut it short.
                if (customersToDeal.IsAlive()) customersToDeal.StartCoroutine(customersToDeal.MoveCustomersToCounter());
                yield break;
            }
            yield return new WaitForSeconds(3f);
        }
    }
}
