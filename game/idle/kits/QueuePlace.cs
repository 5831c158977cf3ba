using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// One place of a <see cref="VehicleQueue"/>: when the vehicle assigned to it drives into its trigger,
/// that vehicle stops here. Any other vehicle passes through.
/// </summary>
public class QueuePlace : Component
{
    /// <summary>The vehicle expected here.</summary>
    public VehicleGateway? assigned;

    /// <summary>The assigned vehicle has stopped here.</summary>
    public bool Arrived { get; private set; }

    protected override void Start() => GetComponent<Trigger>()?.OnEnterTrigger.AddListener(OnVehicleEnter);

    public void Assign(VehicleGateway? vehicle)
    {
        assigned = vehicle;
        Arrived = false;
    }

    public void OnVehicleEnter(GameObject other)
    {
        if (!assigned.IsAlive() || other.GetComponentInParent<VehicleGateway>() != assigned) return;
        if (assigned.vehicleNavmeshAgent.IsAlive()) assigned.vehicleNavmeshAgent.enabled = false;
        Arrived = true;
    }
}
