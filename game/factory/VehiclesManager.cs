using System.Collections;

namespace ArcadeIdle.Ovel;

/// <summary>
/// Makes the delivery vehicles and keeps their queue: up to <c>_Capacity[0]</c> vehicles, each sent to its
/// queue place (the front one inside the gateway), all moving up a place when the front one is served, which
/// drives off to the final point. A queue longer than the places is cut to the places (logged).
/// </summary>
public class VehiclesManager : Component
{
    public Transform? _vehiclesParentObject;
    public Transform[] _destinantions = [];
    public StoppingPoint[] _stoppingPoints = [];
    public Transform? _finalPoint;
    public Template? _vehiclePrefab;
    public float _delayTime = 0.1f;
    public int[] _Capacity = [];
    public int vehiclesCapacity;
    public List<GameObject> _spawnedVehicles = new();

    private bool _clampLogged;

    /// <summary>Vehicles made since the scene started.</summary>
    public int Made { get; private set; }

    protected override void Start()
    {
        const string me = "Vehicles Manager";
        Wired.Check(me, _vehiclePrefab, "vehicle");
        Wired.Check(me, _destinantions, "destinations");
        Wired.Check(me, _finalPoint, "final point");
        StartCoroutine(SpawnLoop());
    }

    private int Capacity()
    {
        int wanted = _Capacity is { Length: > 0 } ? _Capacity[0] : 0;
        int places = Math.Min(_destinantions.Length, _stoppingPoints.Length);
        int clamped = Math.Clamp(wanted, 0, places);
        if (clamped != wanted && !_clampLogged)
        {
            _clampLogged = true;
            Log.Error($"Vehicles Manager: a queue of {wanted} vehicles has {places} places; {clamped} are used.");
        }
        return clamped;
    }

    public IEnumerator SpawnLoop()
    {
        while (true)
        {
            float delay = _delayTime;
            vehiclesCapacity = Capacity();
            while (_spawnedVehicles.Count < vehiclesCapacity)
            {
                SpawnVehicle();
                yield return new WaitForSeconds(delay);
            }
            while (_spawnedVehicles.Count >= vehiclesCapacity) yield return null;
        }
    }

    public int DestinationPoint() => _spawnedVehicles.Count - 1;

    public GameObject? SpawnVehicle()
    {
        if (_vehiclePrefab is null) return null;
        var parent = _vehiclesParentObject;
        var made = parent.IsAlive() ? Instantiate(_vehiclePrefab, parent.position, parent.rotation, parent) : Instantiate(_vehiclePrefab);
        made.SetActive(true);
        _spawnedVehicles.Add(made);
        Made++;
        int i = DestinationPoint();
        var gateway = made.GetComponent<VehicleGateway>();
        if (gateway is null) { Log.Error("Vehicles Manager: the vehicle has no vehicle gateway."); return made; }
        gateway.SetDestination(_destinantions[i]);
        _stoppingPoints[i]._objectToAssign = made;
        gateway.OrderFill.AddListener(OnOderComplete);
        return made;
    }

    public void OnOderComplete(GameObject served)
    {
        _spawnedVehicles.Remove(served);
        ReAssignDestinations();
        var gateway = served.IsAlive() ? served.GetComponent<VehicleGateway>() : null;
        if (gateway is not null && _finalPoint.IsAlive()) gateway.SetDestination(_finalPoint, 5f);
    }

    public void ReAssignDestinations()
    {
        for (int i = 0; i < _spawnedVehicles.Count; i++)
        {
            var v = _spawnedVehicles[i];
            if (!v.IsAlive()) continue;
            v.GetComponent<VehicleGateway>()?.SetDestination(_destinantions[i]);
            _stoppingPoints[i]._objectToAssign = v;
        }
    }
}
