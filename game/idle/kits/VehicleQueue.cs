using System.Collections;
using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// Makes vehicles from a template and keeps them queued: while the queue is shorter than its places,
/// a new vehicle is made every <see cref="_delayTime"/> seconds at the back and sent to its place
/// (front first). When the front vehicle reports its order filled, it is tagged "Finish" and sent to
/// <see cref="_finalPoint"/>, where a <see cref="VehicleExit"/> removes it, and every vehicle left
/// moves up one place. Runs once <see cref="Begin"/> is called.
/// </summary>
public class VehicleQueue : Component
{
    public Template? _vehiclePrefab;
    public Transform? _vehiclesParentObject;
    /// <summary>The queue places, front first; the front one is where vehicles are loaded.</summary>
    public QueuePlace[] _destinantions = [];
    public Transform? _finalPoint;
    public float _delayTime = 0.1f;
    /// <summary>Speed of a served vehicle driving off.</summary>
    public float leaveSpeed = 5f;
    public Quaternion _spawnRotation = Quaternion.Identity;

    /// <summary>The queue, front first.</summary>
    public readonly List<VehicleGateway> _spawnedVehicles = new();
    /// <summary>Raised with a vehicle as it is made (before its start step).</summary>
    public UIEvent<VehicleGateway> VehicleMade = new();
    public int ordersFilled { get; private set; }

    private bool _running;

    /// <summary>The vehicle at the front place once it has stopped there; null while none has.</summary>
    public VehicleGateway? Front
        => _spawnedVehicles.Count > 0 && _destinantions.Length > 0 && _destinantions[0].IsAlive() && _destinantions[0].Arrived
           && _destinantions[0].assigned == _spawnedVehicles[0] ? _spawnedVehicles[0] : null;

    protected override void Start()
    {
        if (_vehiclePrefab is null) Log.Error("Vehicle Queue: vehicle template is null.");
        if (_destinantions.Length == 0) Log.Error("Vehicle Queue: no queue places.");
        if (!_finalPoint.IsAlive()) Log.Error("Vehicle Queue: final point is null.");
    }

    /// <summary>Starts making vehicles (once).</summary>
    public void Begin()
    {
        if (_running) return;
        _running = true;
        StartCoroutine(SpawnLoop());
    }

    private IEnumerator SpawnLoop()
    {
        while (true)
        {
            int capacity = _destinantions.Length;
            while (_spawnedVehicles.Count < capacity)
            {
                SpawnVehicle();
                yield return new WaitForSeconds(_delayTime);
            }
            while (_spawnedVehicles.Count >= capacity) yield return null;
        }
    }

    public void SpawnVehicle()
    {
        if (_vehiclePrefab is null || _destinantions.Length == 0) return;
        var at = _vehiclesParentObject.IsAlive() ? _vehiclesParentObject.position : transform.position;
        var go = Instantiate(_vehiclePrefab, at, _spawnRotation, _vehiclesParentObject);
        go.SetActive(true);
        var vehicle = go.GetComponent<VehicleGateway>();
        if (vehicle is null) { Log.Error("Vehicle Queue: the vehicle template has no VehicleGateway."); Destroy(go); return; }
        _spawnedVehicles.Add(vehicle);
        int place = _spawnedVehicles.Count - 1;
        Send(vehicle, place);
        vehicle.OrderFill.AddListener(OnOderComplete);
        VehicleMade.Invoke(vehicle);
    }

    private void Send(VehicleGateway vehicle, int place)
    {
        var p = _destinantions[Math.Min(place, _destinantions.Length - 1)];
        if (!p.IsAlive()) return;
        p.Assign(vehicle);
        vehicle.SetDestination(p.transform);
    }

    public void OnOderComplete(GameObject served)
    {
        var vehicle = served.GetComponent<VehicleGateway>();
        if (vehicle is null || !_spawnedVehicles.Remove(vehicle)) return;
        ordersFilled++;
        foreach (var p in _destinantions) if (p.IsAlive() && p.assigned == vehicle) p.Assign(null);
        for (int i = 0; i < _spawnedVehicles.Count; i++) Send(_spawnedVehicles[i], i);
        served.tag = VehicleExit.FinishTag;
        if (_finalPoint.IsAlive()) vehicle.SetDestination(_finalPoint, leaveSpeed);
    }
}
