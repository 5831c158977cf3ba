using ArcadeIdle;
using System.Globalization;

namespace MergeRoll.Idle;

/// <summary>
/// Keeps an upgrades panel row's level icons, price, hint and buy button in step with its item: "LOCKED"
/// with what puts it on the floor, and no buying, while the item is not on the floor yet; what is still
/// to pay for its next level while it is; "MAX" once its last level is reached.
/// </summary>
public class UpgradePanelView : Component
{
    public const string Locked = "LOCKED";
    public const string Max = "MAX";

    public UpgradableItem? item;
    public ArcadeIdle.ProgressBarWithItems? levels;
    public Text? price;
    public Text? hint;
    /// <summary>Shown under "LOCKED": what puts the upgrade on the floor.</summary>
    public string lockedHint = "";
    private int _shownLevel = -1;
    private string? _shownText;

    protected override void Update()
    {
        // The item's object goes away at the last level; the panel then keeps showing it full.
        bool done = !item.IsAlive() || item.UpgradeLevel >= item._maxUpgradeLevel;
        bool offered = !done && item!.gameObject.activeInHierarchy;
        int level = done ? (levels.IsAlive() ? levels.GetMaxValue() : 0) : item!.UpgradeLevel;
        string text = done ? Max : offered ? item!.RemainingPrice.ToString(CultureInfo.InvariantCulture) : Locked;
        if (GetComponent<Button>() is { } buy) buy.interactable = offered;
        if (level == _shownLevel && text == _shownText) return;
        _shownLevel = level;
        _shownText = text;
        if (levels.IsAlive()) levels.SetProgress(level);
        if (price.IsAlive()) price.text = text;
        if (hint.IsAlive()) hint.text = text == Locked ? lockedHint : "";
    }
}
