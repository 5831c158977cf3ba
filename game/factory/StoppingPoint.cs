namespace ArcadeIdle.Ovel;

/// <summary>
/// A queue place on the dock road: stops the one vehicle assigned to it when that vehicle drives in (others pass
/// through), and turns a parking vehicle into its bay.
/// </summary>
public class StoppingPoint : Component
{
    public GameObject? _objectToAssign;
    public bool _isParking;
    public Transform? _moveTowards;

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (Wired.Check("Stopping Point", relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnVehicleEnter);
    }

    public void OnVehicleEnter(GameObject other)
    {
        if (!_objectToAssign.IsAlive() || other != _objectToAssign) return;
        var agent = other.GetComponent<NavMeshAgent>();
        if (agent is not null) agent.enabled = false;
        if (_isParking) Parking();
    }

    public void Parking()
    {
        if (!_objectToAssign.IsAlive()) return;
        var t = _objectToAssign.transform;
        var to = _moveTowards;
        t.DORotate(new Vector3(0f, 90f, 0f), 0.75f).SetEase(Ease.Linear).SetLink(_objectToAssign).OnComplete(() =>
        {
            if (to.IsAlive() && t.IsAlive()) t.DOMove(to.position, 1f).SetLink(t.gameObject);
        });
    }
}
