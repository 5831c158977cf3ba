namespace ArcadeIdle.Ovel;

/// <summary>
/// The level's one access point to the player: the one-time start money, freezing and releasing
/// the controls, and the guide line to the next thing to do.
/// </summary>
public class PlayerController : Component
{
    public const int GameStartMoney = 200;

    public static PlayerController? Instance;

    [ResetOnLaunch]
    private static void ResetStatics() => Instance = null;

    public GameObject? _joystick;
    public PlayerMovement? _playerMovement;
    public Animator? _playerAnimator;
    public NavmeshPathDraw? _navmeshDraw;
    /// <summary>Whether this level grants the start money itself (a level whose start money lies in a pile leaves it off).</summary>
    public bool _giveStartMoney = true;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (_giveStartMoney) AddGameStartMoney();
    }

    public void AddGameStartMoney()
    {
        if (!SaveSystem.Instance.IsAlive() || !ResourcesSystem.Instance.IsAlive()) return;
        var data = SaveSystem.Instance.Data;
        if (data.GameStartPriceGiven) return;
        data.GameStartPriceGiven = true;
        ResourcesSystem.Instance.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, GameStartMoney);
        SaveSystem.Instance.SaveData();
    }

    public void ShowNextTargetNavmesh(Transform? target)
    {
        if (!_navmeshDraw.IsAlive()) return;
        _navmeshDraw.gameObject.SetActive(true);
        _navmeshDraw.destination = target;
        _navmeshDraw.enabled = true;
        _navmeshDraw.Draw();
    }

    public void DisableNavmeshDraw()
    {
        if (_navmeshDraw.IsAlive()) _navmeshDraw.gameObject.SetActive(false);
    }

    public void StopPlayer()
    {
        if (_playerMovement.IsAlive()) _playerMovement.enabled = false;
        SetSpeed();
        if (_joystick.IsAlive()) _joystick.SetActive(false);
    }

    public void StartPlayer()
    {
        if (_playerMovement.IsAlive()) _playerMovement.enabled = true;
        SetSpeed();
        if (_joystick.IsAlive()) _joystick.SetActive(true);
    }

    private void SetSpeed()
    {
        if (_playerAnimator.IsAlive()) _playerAnimator.SetFloat(PlayerAnimations.SPEED_MULTIPLIER, 0f);
    }
}
