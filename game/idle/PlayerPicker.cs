/*
 * Gates what the player can pick up and pushes the upgraded capacity into both backpacks. Start
 * and each capacity upgrade go through ApplyCapacity, which reads the level from the saved record,
 * so the save system has to be ready before Start for the stored level to count. Pickups go
 * through PickInto, which adds by item kind. LateUpdate then settles the label from the backpacks'
 * state and the request flag shared with ShowMaxText and HideMaxText.
 */
namespace ArcadeIdle;

/// <summary>
/// The player's carrying: a general backpack and a ball backpack, the capacity for each capacity
/// level, and the "MAX" label. The label shows while either backpack is full, and from a station's
/// <see cref="ShowMaxText"/> (a burger machine handing over the one burger a visit gives) until that
/// station or another hides it or what the player carries changes. A stored level past the capacity
/// table reads as the table's last level.
/// </summary>
public class PlayerPicker : Component
{
    public SpecialBackpack? _specialBackpack;
    public SpecialBackpack? _specialBackpackForBalls;
    public Transform? _endPoint;
    public int[] _playerCapacity = [];
    public CanvasGroup? _MaxText;
    public UpgradableItem? _capacityUpgradable;
    public PlayerAnimations? _playerAnimations;
    public int colorPaclCount;
    private bool _clampLogged;
    private bool _maxAsked;
    private int _carriedWhenAsked;

    public int ColorPaclCount { get => colorPaclCount; set => colorPaclCount = value; }

    protected override void Start()
    {
        _playerAnimations = GetComponent<PlayerAnimations>();
        if (_capacityUpgradable.IsAlive()) _capacityUpgradable.OnUpgradeItem.AddListener(OnCapacityUpgraded);
        ApplyCapacity();
    }

    /// <summary>
    /// The level is stored before ApplyCapacity runs, because PlayerCapacityCount reads it back
    /// from the record; in the other order the backpacks would keep the old limit.
    /// </summary>
    private void OnCapacityUpgraded(int level)
    {
        if (!SaveSystem.Instance.IsAlive()) return;
        SaveSystem.Instance.Data.PlayerCapacityLevel = level;
        SaveSystem.Instance.SaveData();
        ApplyCapacity();
    }

    /// <summary>
    /// Setting a limit also re-clamps the count, so a backpack holding 5 under a new limit of 3
    /// drops to 3.
    /// </summary>
    private void ApplyCapacity()
    {
        int capacity = PlayerCapacityCount();
        if (_specialBackpack.IsAlive()) _specialBackpack.SetCapacityLimit(capacity);
        if (_specialBackpackForBalls.IsAlive()) _specialBackpackForBalls.SetCapacityLimit(capacity);
    }

    protected override void LateUpdate()
    {
        if (!_MaxText.IsAlive()) return;
        // A pickup or drop since the request changes the total and ends the request; a full
        // backpack still keeps the label up.
        if (_maxAsked && Carried() != _carriedWhenAsked) _maxAsked = false;
        bool show = _maxAsked || Full(_specialBackpack) || Full(_specialBackpackForBalls);
        _MaxText.alpha = show ? 1f : 0f;
    }

    /// <summary>
    /// With capacity 0 an empty backpack counts as full, so the count check keeps the label off.
    /// </summary>
    private static bool Full(SpecialBackpack? b) => b.IsAlive() && b.ItemsCount > 0 && b.IsBackpackFull();

    private int Carried() => PlayerItemsCount() + PlayerBallsCount();

    public void TryPickUp(GameObject go) => PickInto(_specialBackpack, go);

    public void TryPickUpBalls(GameObject go) => PickInto(_specialBackpackForBalls, go);

    private void PickInto(SpecialBackpack? backpack, GameObject go)
    {
        if (!backpack.IsAlive() || !go.IsAlive() || backpack.IsBackpackFull()) return;
        var fruit = go.GetComponent<Fruit>();
        if (fruit is null) { Log.Error($"Player Picker: '{go.name}' has no item kind."); return; }
        // An emptied backpack still remembers its last kind, so the kind only matters while
        // something is carried.
        if (backpack.ShowedItemsType != fruit.resourceType && backpack.ItemsCount != 0) return;
        backpack.AddItems(1, fruit.resourceType);
        PlayerAnimatorUpdate(true);
    }

    public int PlayerItemsCount() => _specialBackpack.IsAlive() ? _specialBackpack.ItemsCount : 0;

    public int PlayerBallsCount() => _specialBackpackForBalls.IsAlive() ? _specialBackpackForBalls.ItemsCount : 0;

    public int PlayerCapacityCount()
    {
        if (_playerCapacity is null || _playerCapacity.Length == 0) return 0;
        int level = SaveSystem.Instance.IsAlive() ? SaveSystem.Instance.Data.PlayerCapacityLevel : 0;
        // With three entries, level 5 becomes 2 and level -1 becomes 0; the mismatch is logged
        // once per component.
        int clamped = Math.Clamp(level, 0, _playerCapacity.Length - 1);
        if (clamped != level && !_clampLogged)
        {
            _clampLogged = true;
            Log.Error($"Player Picker: stored capacity level {level} is outside 0..{_playerCapacity.Length - 1}; level {clamped} is used.");
        }
        return _playerCapacity[clamped];
    }

    public void PlayerAnimatorUpdate(bool val)
    {
        if (_playerAnimations.IsAlive()) _playerAnimations.UpdateAnimator(val);
    }

    public void ShowMaxText()
    {
        _maxAsked = true;
        _carriedWhenAsked = Carried();
        if (_MaxText.IsAlive()) _MaxText.alpha = 1f;
    }

    /// <summary>
    /// Clears the request as well as the alpha, or the next LateUpdate would show the label again.
    /// </summary>
    public void HideMaxText()
    {
        _maxAsked = false;
        if (_MaxText.IsAlive()) _MaxText.alpha = 0f;
    }

    public Transform? AnimationEndPoint() => _endPoint;
}
