namespace ArcadeIdle;

/// <summary>
/// One trigger zone of a double door: a closed door opens away from whoever enters an inside or
/// outside zone; an open door closes with a bounce when someone enters the closing zone.
/// </summary>
public class MainDoor : Component
{
    public DoorObject? _doorObject;
    public EnteringFrom _enteringFrom;
    public Transform? _doorLeft;
    public Transform? _doorRight;

    protected override void Start() => GetComponent<Trigger>()?.OnEnterTrigger.AddListener(OnEnter);

    private void OnEnter(GameObject other)
    {
        if (!_doorObject.IsAlive()) return;
        var state = _doorObject.doorState;
        if (state == DoorState.Close && _enteringFrom is EnteringFrom.Inside or EnteringFrom.Outside)
        {
            float side = _enteringFrom == EnteringFrom.Inside ? 90f : -90f;
            Turn(_doorLeft, side, Ease.Linear);
            Turn(_doorRight, -side, Ease.Linear);
            _doorObject.doorState = DoorState.Open;
        }
        else if (state == DoorState.Open && _enteringFrom == EnteringFrom.ToClose)
        {
            Turn(_doorLeft, 0f, Ease.OutBounce);
            Turn(_doorRight, 0f, Ease.OutBounce);
            _doorObject.doorState = DoorState.Close;
        }
    }

    private static void Turn(Transform? leaf, float yaw, Ease ease)
    {
        if (leaf.IsAlive()) leaf.DOLocalRotate(new Vector3(0f, yaw, 0f), 0.25f).SetEase(ease);
    }
}
