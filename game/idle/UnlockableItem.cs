using System.Globalization;

namespace ArcadeIdle;

/// <summary>
/// Something locked until bought once: by paying into its placement, by a buy button, or by a
/// rewarded advertisement. Its state is saved in the player record under its id; unlocking raises
/// <see cref="OnUnlockItem"/>. Payments made into the placement lower the price still to pay; whichever
/// way it is bought, the wallet is charged only <see cref="RemainingPrice"/> and the placement's
/// part-payment is spent with it.
/// </summary>
public class UnlockableItem : Initializable
{
    public bool _usePlacement;
    public Placement? _placement;
    public bool _hidePlacementAfterUnlock;
    public bool _useRewarded;
    public bool _useButtonBuy;
    public ButtonBuy? _buttonBuy;
    public string _buttonTextAfterUnlock = "";
    public bool _usePriceText;
    public Text? _text;
    public string _priceTextAfterUnlock = "";
    public int _id;
    public bool _isUnlockedByDefault;
    /// <summary>
    /// What is still owed, not the full price: payments reported by the placement lower it through
    /// DecreasePrice.
    /// </summary>
    public int _price;
    public ResourcesSystem.ResourceType _paymentResource;

    public UIEvent OnUnlockItem = new();

    public bool IsUnlocked { get; private set; }

    /// <summary>What the wallet still has to pay: the price less what the placement holds.</summary>
    public int RemainingPrice => _usePlacement && _placement.IsAlive()
        ? Math.Max(0, _placement.RequiredResources - _placement.PaidIn)
        : Math.Max(0, _price);

    private static PlayerData? Data => SaveSystem.Instance.IsAlive() ? SaveSystem.Instance.Data : null;

    protected override void Awake()
    {
        if (!_placement.IsAlive()) return;
        _placement.UseRewarded = _useRewarded;
        // Attached in Awake so that a partial payment the placement restores in its start step is
        // also deducted.
        _placement.MoneyAdded.AddListener(DecreasePrice);
        _placement.RequiredResources = _price;
    }

    public override void Initialize()
    {
        var data = Data;
        if (data is null) { Log.Error("Unlockable Item: save system is not initialised."); return; }
        var record = Find(data);
        if (record is null)
        {
            // The default counts only when no record exists yet; afterwards the saved value wins,
            // even if the default is changed.
            record = new UnlockableItemData { Id = _id, IsUnlocked = _isUnlockedByDefault };
            data.UnlockableItemsData.Add(record);
            SaveSystem.Instance!.SaveData();
        }
        IsUnlocked = record.IsUnlocked;
    }

    protected override void Start()
    {
        if (Settings.Load().ShowWarnings)
        {
            if (_usePlacement && !_placement.IsAlive()) Log.Error("Unlockable Item: placement is null.");
            if (_useButtonBuy && !_buttonBuy.IsAlive()) Log.Error("Unlockable Item: button buy is null.");
            if (_usePriceText && !_text.IsAlive()) Log.Error("Unlockable Item: price text is null.");
        }
        if (_useButtonBuy && _buttonBuy.IsAlive()) _buttonBuy.Button?.onClick.AddListener(TryToUnlockItem);
        if (_placement.IsAlive())
        {
            // A rewarded placement skips the charge and unlocks on completion, whether or not
            // _usePlacement is set.
            if (_usePlacement && !_useRewarded) _placement.OnEnterPlacement.AddListener(TryToUnlockItem);
            else if (_useRewarded) _placement.OnEnterPlacement.AddListener(OnUnlock);
        }
        ShowState();
    }

    public void TryToUnlockItem()
    {
        if (IsUnlocked || !ResourcesSystem.Instance.IsAlive()) return;
        ResourcesSystem.Instance.TryToBuy(_paymentResource, RemainingPrice, OnUnlock);
    }

    public void TryToUnlockItem(GameObject entering) => TryToUnlockItem();

    public void OnUnlock(GameObject entering) => OnUnlock();

    public void OnUnlock()
    {
        var data = Data;
        if (data is null) return;
        var record = Find(data);
        if (record is null)
        {
            Log.Error($"Unlockable Item: item {_id} unlocked before it was initialised; its record is made now.");
            record = new UnlockableItemData { Id = _id };
            data.UnlockableItemsData.Add(record);
        }
        record.IsUnlocked = true;
        SaveSystem.Instance!.SaveData();
        // What was paid towards the price is spent; it must not count towards anything later.
        if (_placement.IsAlive()) _placement.ResetPaid();
        // Set before the event is raised, so a listener that reads IsUnlocked sees true.
        IsUnlocked = true;
        OnUnlockItem.Invoke();
        ShowState();
    }

    /// <summary>
    /// Stops at zero when overpaid: 50 owed and 80 paid leaves 0, not -30.
    /// </summary>
    public void DecreasePrice(int price) => _price = Math.Max(0, _price - price);

    /// <summary>
    /// Returns the first record with this id, so two items given the same id would share one saved
    /// state.
    /// </summary>
    private UnlockableItemData? Find(PlayerData data)
    {
        foreach (var e in data.UnlockableItemsData) if (e.Id == _id) return e;
        return null;
    }

    private void ShowState()
    {
        if (!IsUnlocked)
        {
            string price = _price.ToString(CultureInfo.InvariantCulture);
            if (_useButtonBuy && _buttonBuy.IsAlive()) _buttonBuy.SetText(price);
            if (_usePriceText && !_useRewarded && _text.IsAlive()) _text.text = price;
            return;
        }
        if (_useButtonBuy && _buttonBuy.IsAlive())
        {
            _buttonBuy.HideIcon();
            _buttonBuy.SetText(_buttonTextAfterUnlock);
        }
        if (_usePlacement && _hidePlacementAfterUnlock && _placement.IsAlive()) _placement.HideElement();
        if (_usePriceText && _text.IsAlive()) _text.text = _priceTextAfterUnlock;
    }
}
