using System.Collections;
using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// Loads the vehicle at the front of a queue from a counter: while the vehicle's order is not
/// filled, the counter's top item flies into the vehicle's cargo, one at a time; the filled order
/// is reported (the queue sends the vehicle off) and pays <see cref="notesPerItem"/> notes per item
/// into the cash pile.
/// </summary>
public class VehicleLoader : Component
{
    public VehicleQueue? queue;
    public DropCounter? counter;
    public MoneyPack? cashPile;
    public Template? item;
    public Fruit? marker;
    public PickDropAnimation? flights;
    public int notesPerItem = 6;
    public float loadInterval = 0.35f;

    /// <summary>Raised with the number of items of each filled order.</summary>
    public UIEvent<int> OrderFilled = new();
    public int ordersFilled { get; private set; }

    private VehicleGateway? _loading;

    protected override void Start()
    {
        if (!queue.IsAlive()) Log.Error("Vehicle Loader: queue is null.");
        if (!counter.IsAlive()) Log.Error("Vehicle Loader: counter is null.");
        if (!flights.IsAlive() || !marker.IsAlive() || item is null) Log.Error("Vehicle Loader: flight, item or marker is null.");
    }

    protected override void Update()
    {
        if (_loading.IsAlive() || !queue.IsAlive()) return;
        var front = queue.Front;
        if (front is not null) StartCoroutine(Load(front));
    }

    private IEnumerator Load(VehicleGateway vehicle)
    {
        _loading = vehicle;
        var cargo = vehicle._specialBackpack!;
        while (vehicle.IsAlive() && cargo.ItemsCount < vehicle.CapacityToFillOrder && !cargo.IsBackpackFull())
        {
            vehicle.ShowRequirementText(true, vehicle.CapacityToFillOrder - cargo.ItemsCount);
            if (counter!.TakeTop(out var kind, out var from))
            {
                marker!.resourceType = kind;
                var go = Instantiate(item!, from.position, Quaternion.Identity);
                yield return flights!.FlyAndWait(go.transform, from, cargo.NextSlot(), AnimationType.PickItem, null, 12f);
                if (vehicle.IsAlive()) vehicle.PurchaseItem(marker.gameObject);
            }
            yield return new WaitForSeconds(loadInterval);
        }
        if (!vehicle.IsAlive()) { _loading = null; yield break; }
        vehicle.ShowRequirementText(false, 0);
        vehicle.OrderStatus = OrderStatus.Full;
        int items = cargo.ItemsCount;
        yield return new WaitForSeconds(0.6f);
        ordersFilled++;
        if (cashPile.IsAlive())
        {
            cashPile.gameObject.SetActive(true);
            cashPile.SpawnSquareFormation(items * notesPerItem);
        }
        OrderFilled.Invoke(items);
        vehicle.OrderCompleted();
        _loading = null;
    }
}
