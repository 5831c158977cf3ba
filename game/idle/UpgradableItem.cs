namespace ArcadeIdle;

/// <summary>
/// Something with a level from 0 to <c>_maxUpgradeLevel</c>, raised by one each time its placement
/// is paid in full (or its rewarded advertisement is earned), or its next level is bought from the
/// upgrades panel. Each level is charged its own price, once: what was poured into the placement
/// counts towards it, and the wallet pays only <see cref="RemainingPrice"/>. The price may grow with the level. The level is saved in the player record under its id;
/// each upgrade raises <see cref="OnUpgradeItem"/> with the new level, and the item's object goes
/// away when the last level is reached.
/// </summary>
public class UpgradableItem : Initializable
{
    public enum IncreaseType
    {
        Multiply = 0,
        Add = 1,
    }

    public Placement? _placement;
    public bool _useRewarded;
    public bool _useProgressBar;
    public ProgressBarWithItems? _progressBar;
    public int _id;
    public int _maxUpgradeLevel;
    public int _price;
    public ResourcesSystem.ResourceType _paymentResource;
    public bool _increasePriceAfterUpgrade;
    public IncreaseType _increaseType;
    public float _increaseValue;

    public UIEvent<int> OnUpgradeItem = new();

    public int UpgradeLevel { get; private set; }
    public int _currentPrice;

    /// <summary>The price of the next level.</summary>
    public int CurrentPrice => _currentPrice;

    /// <summary>What the wallet still has to pay for the next level: its price less what the placement holds.</summary>
    public int RemainingPrice => Math.Max(0, _currentPrice - (_placement.IsAlive() ? _placement.PaidIn : 0));

    private static PlayerData? Data => SaveSystem.Instance.IsAlive() ? SaveSystem.Instance.Data : null;

    protected override void Awake()
    {
        // Before the placement's start step restores an earlier partial payment.
        if (!_placement.IsAlive()) return;
        _placement.UseRewarded = _useRewarded;
    }

    public override void Initialize()
    {
        var data = Data;
        if (data is null) { Log.Error("Upgradable Item: save system is not initialised."); return; }
        var record = Find(data);
        if (record is null)
        {
            record = new UpgradableItemData { Id = _id, UpgradeLevel = UpgradeLevel };
            data.UpgradableItemsData.Add(record);
            SaveSystem.Instance!.SaveData();
        }
        int max = Math.Max(0, _maxUpgradeLevel);
        if (record.UpgradeLevel < 0 || record.UpgradeLevel > max)
        {
            Log.Error($"Upgradable Item: saved level {record.UpgradeLevel} of item {_id} is outside 0..{max}; it is clamped.");
            record.UpgradeLevel = Math.Clamp(record.UpgradeLevel, 0, max);
            SaveSystem.Instance!.SaveData();
        }
        UpgradeLevel = record.UpgradeLevel;
        ComputePrice();
    }

    protected override void Start()
    {
        if (_placement.IsAlive())
        {
            _placement.UseRewarded = _useRewarded;
            _placement.OnEnterPlacement.AddListener(OnPlacementCompleted);
        }
        if (_useProgressBar && !_progressBar.IsAlive() && Settings.Load().ShowWarnings) Log.Error("Unlockable Item: progress bar is null.");
        ComputePrice();
        ShowState();
    }

    /// <summary>
    /// The placement was completed: a rewarded one upgrades for free; a paid one charges what of
    /// the level's price the fill has not already charged, then upgrades once.
    /// </summary>
    public void OnPlacementCompleted(GameObject entering)
    {
        if (UpgradeLevel >= _maxUpgradeLevel) return;
        if (_useRewarded) { OnUpgrade(entering); return; }
        if (!ResourcesSystem.Instance.IsAlive()) return;
        ResourcesSystem.Instance.TryToBuy(ResourcesSystem.ResourceType.Banknotes, RemainingPrice, () => OnUpgrade(entering));
    }

    /// <summary>Upgrades by one level without charging (the caller has paid; the placement's part-payment is spent).</summary>
    public void OnUpgrade(GameObject entering)
    {
        OnUpgrade();
        if (_placement.IsAlive()) _placement.ResetProgressBar();
    }

    public void OnUpgrade()
    {
        var data = Data;
        if (data is null) return;
        var record = Find(data);
        if (record is null)
        {
            Log.Error($"Upgradable Item: item {_id} upgraded before it was initialised; its record is made now.");
            record = new UpgradableItemData { Id = _id };
            data.UpgradableItemsData.Add(record);
        }
        record.UpgradeLevel = Math.Min(record.UpgradeLevel + 1, Math.Max(0, _maxUpgradeLevel));
        SaveSystem.Instance!.SaveData();
        UpgradeLevel = record.UpgradeLevel;
        if (_placement.IsAlive()) _placement.ResetPaid();
        OnUpgradeItem.Invoke(UpgradeLevel);
        ComputePrice();
        ShowState();
    }

    public void TryToUpgradeItem()
    {
        if (UpgradeLevel >= _maxUpgradeLevel || !ResourcesSystem.Instance.IsAlive()) return;
        // What was poured into the placement counts: the panel charges only the rest.
        ResourcesSystem.Instance.TryToBuy(_paymentResource, RemainingPrice, OnUpgrade);
    }

    /// <summary>The next level's price, truncated after every growth step and held at the largest count.</summary>
    private void ComputePrice()
    {
        _currentPrice = PriceAt(UpgradeLevel);
        if (_placement.IsAlive()) _placement.RequiredResources = _currentPrice;
    }

    public int PriceAt(int level)
    {
        if (!_increasePriceAfterUpgrade || level < 1) return _price;
        int p = _price;
        int steps = Math.Min(level, Math.Max(0, _maxUpgradeLevel));
        for (int i = 0; i < steps; i++)
        {
            float f = _increaseType == IncreaseType.Multiply ? _increaseValue * p : _increaseValue + p;
            if (float.IsNaN(f) || f >= int.MaxValue) return int.MaxValue;
            if (f <= int.MinValue) return 0;
            p = (int)f;
        }
        return Math.Max(0, p);
    }

    private UpgradableItemData? Find(PlayerData data)
    {
        foreach (var e in data.UpgradableItemsData) if (e.Id == _id) return e;
        return null;
    }

    private void ShowState()
    {
        if (_useProgressBar && _progressBar.IsAlive()) _progressBar.SetProgress(UpgradeLevel);
        if (UpgradeLevel == _maxUpgradeLevel) gameObject.SetActive(false);
    }
}
