namespace ArcadeIdle;

/// <summary>
/// The cash desk: while somebody stands in its zone the class-wide <see cref="_cashierAvailable"/>
/// is true and the desk's sign is shown. Every scene starts with nobody at a desk.
/// </summary>
public class Cashier : Component
{
    public static bool _cashierAvailable;

    [ResetOnLaunch]
    private static void ResetStatics() => _cashierAvailable = false;

    public GameObject? _enterImage;

    protected override void Awake()
    {
        // A desk manned when the last scene ended must not sell in this one.
        _cashierAvailable = false;
        if (_enterImage.IsAlive()) _enterImage.SetActive(false);
    }

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (relay is null) return;
        relay.OnEnterTrigger.AddListener(OnPlayerEnter);
        relay.OnStayTrigger.AddListener(OnPlayerStay);
        relay.OnExitTrigger.AddListener(OnPlayerExit);
    }

    public void OnPlayerEnter(GameObject other) => Set(true);

    public void OnPlayerStay(GameObject other) => Set(true);

    public void OnPlayerExit(GameObject other) => Set(false);

    private void Set(bool manned)
    {
        _cashierAvailable = manned;
        if (_enterImage.IsAlive()) _enterImage.SetActive(manned);
    }
}
