using ArcadeIdle;
using System.Globalization;

namespace MergeRoll.Idle;

/// <summary>Keeps the upgrades panel's level icons and price in step with its item.</summary>
public class UpgradePanelView : Component
{
    public UpgradableItem? item;
    public ArcadeIdle.ProgressBarWithItems? levels;
    public Text? price;
    private int _shownLevel = -1;
    private int _shownPrice = -1;
    private int _level;

    protected override void Update()
    {
        // The item's object goes away at the last level; the panel then keeps showing it full.
        if (item.IsAlive() && item.gameObject.activeInHierarchy) _level = item.UpgradeLevel;
        bool done = !item.IsAlive() || !item.gameObject.activeInHierarchy || item.UpgradeLevel >= item._maxUpgradeLevel;
        if (done && levels.IsAlive()) _level = levels.GetMaxValue();
        int p = done || !item.IsAlive() ? 0 : item.CurrentPrice;
        if (_level == _shownLevel && p == _shownPrice) return;
        _shownLevel = _level;
        _shownPrice = p;
        if (levels.IsAlive()) levels.SetProgress(_level);
        if (price.IsAlive()) price.text = done ? "MAX" : p.ToString(CultureInfo.InvariantCulture);
    }
}
