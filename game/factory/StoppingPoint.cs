using MergeRoll.Idle;

namespace ArcadeIdle.Ovel;

/// <summary>
/// Beside a queue place of the dock road: once the truck assigned to the place has stopped there, a parking place
/// turns it into its bay (a quarter turn, then a move to the bay) so its bed faces the gateway.
/// </summary>
public class StoppingPoint : Component
{
    public GameObject? _objectToAssign;
    public bool _isParking;
    public Transform? _moveTowards;
    private QueuePlace? _place;

    protected override void Start()
    {
        _place = GetComponent<QueuePlace>();
        Wired.Check("Stopping Point", _place, "queue place");
    }

    protected override void Update()
    {
        if (!_place.IsAlive() || !_place.Arrived || !_place.assigned.IsAlive()) return;
        var truck = _place.assigned.gameObject;
        if (truck == _objectToAssign) return;
        _objectToAssign = truck;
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
