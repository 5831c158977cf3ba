using ArcadeIdle.Ovel;

namespace ArcadeIdle;

/// <summary>
/// Shows a purchase: when the unlockable item beside it unlocks, the bought object pops up with a
/// bounce, confetti may play, listed objects appear and others go, and the guide points at the next
/// target or goes away. An item already unlocked at the start gets the same end state at once.
/// </summary>
public class UnlockItem : Component
{
    public GameObject? _itemToShow;
    public GameObject[] _toActiveObjects = [];
    public bool _hideItemsAvailable;
    public GameObject[] _itemsToHide = [];
    public bool _playConfetti;
    public GameObject? _particlesConfetti;
    public GameObject? _ribbon;
    public bool _showNextTarget;
    public Transform? _nextTarget;
    public UnlockItemAt unlockItemAt = UnlockItemAt.MainDoor;
    public TweenParams tParms = new TweenParams().SetEase(Ease.OutBounce);

    private UnlockableItem? _item;

    protected override void Start()
    {
        _item = GetComponent<UnlockableItem>();
        if (!_item.IsAlive()) return;
        if (_item.IsUnlocked) ApplyUnlocked();
        else _item.OnUnlockItem.AddListener(Reveal);
    }

    private void ApplyUnlocked()
    {
        if (_itemToShow.IsAlive())
        {
            _itemToShow.SetActive(true);
            _itemToShow.transform.localScale = Vector3.One;
        }
        SetAll(_toActiveObjects, true);
        if (_hideItemsAvailable) SetAll(_itemsToHide, false);
        if (unlockItemAt == UnlockItemAt.MainDoor && _ribbon.IsAlive()) _ribbon.SetActive(false);
        if (PlayerController.Instance.IsAlive()) PlayerController.Instance.DisableNavmeshDraw();
    }

    private void Reveal()
    {
        if (_itemToShow.IsAlive())
        {
            _itemToShow.SetActive(true);
            _itemToShow.transform.DOScale(Vector3.One, 1f).SetAs(tParms);
        }
        if (_playConfetti && _particlesConfetti.IsAlive()) _particlesConfetti.SetActive(true);
        if (_hideItemsAvailable) SetAll(_itemsToHide, false);
        SetAll(_toActiveObjects, true);
        if (!PlayerController.Instance.IsAlive()) return;
        if (_showNextTarget) PlayerController.Instance.ShowNextTargetNavmesh(_nextTarget);
        else PlayerController.Instance.DisableNavmeshDraw();
    }

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var go in objects) if (go.IsAlive()) go.SetActive(active);
    }
}
