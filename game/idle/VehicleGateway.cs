using System.Globalization;

namespace ArcadeIdle;

/// <summary>
/// A delivery vehicle: drives on the floor to the point it is sent to, stops when anything its
/// trigger relay lets through enters (the relay's tag filter says what stops it; a
/// <see cref="MergeRoll.Idle.QueuePlace"/> stops the vehicle sent to it), carries an order stack of a
/// randomly chosen size, shows what it still needs, and reports a filled order.
/// </summary>
public class VehicleGateway : Component
{
    public const string PackagesText = " Packages";
    public const string RequirementText = " Packages of tennis balls";
    /// <summary>The tag of what a vehicle stops at by its own relay (a delivery gateway).</summary>
    public const string GatewayTag = "Gateway";

    public UIEvent<GameObject> OrderFill = new();
    public SpecialBackpack? _specialBackpack;
    public int[] _Capacity = [];
    public OrderStatus _orderStatus;
    public CanvasGroup? _requiredText;
    public Text? _text;
    public NavMeshAgent? vehicleNavmeshAgent;
    public int capacityToFillOrder;

    private Transform? _destination;

    public OrderStatus OrderStatus { get => _orderStatus; set => _orderStatus = value; }
    public int CapacityToFillOrder { get => capacityToFillOrder; set => capacityToFillOrder = value; }
    /// <summary>Where it was last sent.</summary>
    public Transform? Destination => _destination;

    protected override void Awake() => vehicleNavmeshAgent = GetComponent<NavMeshAgent>();

    protected override void Start()
    {
        GetComponent<Trigger>()?.OnEnterTrigger.AddListener(OnArrival);
        // With no sizes listed, the preset capacityToFillOrder stays as the order size.
        if (_Capacity is { Length: > 0 }) capacityToFillOrder = _Capacity[Rng.Range(0, _Capacity.Length)];
        if (_text.IsAlive()) _text.text = capacityToFillOrder.ToString(CultureInfo.InvariantCulture) + PackagesText;
    }

    public void SetDestination(Transform destination)
    {
        if (!vehicleNavmeshAgent.IsAlive() || !destination.IsAlive()) return;
        _destination = destination;
        // OnArrival left the agent off at the last stop, so it is switched on again before it gets
        // a new target.
        vehicleNavmeshAgent.enabled = true;
        vehicleNavmeshAgent.SetDestination(destination.position);
    }

    public void SetDestination(Transform destination, float speed)
    {
        // The speed stays on the agent, so later calls without a speed keep using it.
        if (vehicleNavmeshAgent.IsAlive()) vehicleNavmeshAgent.speed = speed;
        SetDestination(destination);
    }

    private void OnArrival(GameObject other)
    {
        if (vehicleNavmeshAgent.IsAlive()) vehicleNavmeshAgent.enabled = false;
    }

    public void PurchaseItem(GameObject item)
    {
        if (!_specialBackpack.IsAlive() || !item.IsAlive() || _specialBackpack.IsBackpackFull()) return;
        var fruit = item.GetComponent<Fruit>();
        if (fruit is null) return;
        // An empty stack takes any type, a started one only its own. A refused item is dropped
        // silently; DeliveryRound notices because ItemsCount has not grown, and tries again.
        if (fruit.resourceType == _specialBackpack.ShowedItemsType || _specialBackpack.ItemsCount == 0)
            _specialBackpack.AddItems(1, fruit.resourceType);
    }

    public void OrderCompleted() => OrderFill.Invoke(gameObject);

    public void ShowRequirementText(bool show, int number)
    {
        if (_requiredText.IsAlive()) _requiredText.alpha = show ? 1f : 0f;
        // The number is written even when the group is being hidden; DeliveryRound passes 0 then.
        if (_text.IsAlive()) _text.text = number.ToString(CultureInfo.InvariantCulture) + RequirementText;
    }
}
