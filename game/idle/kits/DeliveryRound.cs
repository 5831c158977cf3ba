using System.Collections;
using System.Globalization;
using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// Runs the delivery vehicle: it drives from its spawn to its parking point, loads its order from
/// the counter one item at a time, reports the filled order (which pays notes into the cash pile),
/// drives away and comes back with a new order. It starts when the parking is bought.
/// </summary>
public class DeliveryRound : Component
{
    public VehicleGateway? vehicle;
    public DropCounter? counter;
    public MoneyPack? cashPile;
    public Transform? park, spawn;
    public Template? item;
    public Fruit? marker;
    public int notesPerItem = 6;
    public float loadInterval = 0.35f;
    public int ordersFilled { get; private set; }

    private bool _started;

    /// <summary>Sends the vehicle on its round (once).</summary>
    public void Begin()
    {
        if (_started || !vehicle.IsAlive()) return;
        _started = true;
        vehicle.gameObject.SetActive(true);
        vehicle.OrderFill.AddListener(OnOrderFilled);
        StartCoroutine(Round());
    }

    private void OnOrderFilled(GameObject v)
    {
        ordersFilled++;
        if (cashPile.IsAlive() && vehicle.IsAlive())
        {
            cashPile.gameObject.SetActive(true);
            cashPile.SpawnSquareFormation(vehicle.CapacityToFillOrder * notesPerItem);
        }
    }

    private IEnumerator Round()
    {
        var agent = vehicle!.vehicleNavmeshAgent;
        while (vehicle.IsAlive() && agent.IsAlive() && park.IsAlive() && spawn.IsAlive())
        {
            vehicle.SetDestination(park);
            yield return WaitParked(agent, park);
            var cargo = vehicle._specialBackpack!;
            while (cargo.ItemsCount < vehicle.CapacityToFillOrder)
            {
                vehicle.ShowRequirementText(true, vehicle.CapacityToFillOrder - cargo.ItemsCount);
                if (counter.IsAlive() && counter.TakeTop(out var kind, out var from) && item is not null && marker.IsAlive())
                {
                    marker.resourceType = kind;
                    var go = Instantiate(item, from, Quaternion.Identity);
                    var flight = ArcFlight.Fly(go.transform, counter.stack!.transform, cargo.NextSlot(), 12f, 1.5f);
                    while (flight.MoveNext()) yield return flight.Current;
                    vehicle.PurchaseItem(marker.gameObject);
                }
                yield return new WaitForSeconds(loadInterval);
            }
            vehicle.ShowRequirementText(false, 0);
            vehicle.OrderCompleted();
            yield return new WaitForSeconds(0.6f);
            vehicle.SetDestination(spawn);
            yield return WaitParked(agent, spawn);
            cargo.RemoveItems(cargo.ItemsCount);
            if (vehicle._Capacity is { Length: > 0 }) vehicle.CapacityToFillOrder = vehicle._Capacity[Rng.Range(0, vehicle._Capacity.Length)];
            if (vehicle._text.IsAlive()) vehicle._text.text = vehicle.CapacityToFillOrder.ToString(CultureInfo.InvariantCulture) + VehicleGateway.PackagesText;
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>Until the vehicle has stopped at its point (its trigger switched the agent off), or is there by distance.</summary>
    private static IEnumerator WaitParked(NavMeshAgent agent, Transform point)
    {
        yield return null;
        float waited = 0f;
        while (agent.enabled && waited < 30f)
        {
            if (agent.hasPath && agent.remainingDistance < 0.05f) { agent.enabled = false; break; }
            waited += Time.deltaTime;
            yield return null;
        }
    }
}
