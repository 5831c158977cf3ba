using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>The screen interface of an idle level: wallet counter, joystick, settings and upgrades panels, their buttons, the Home button if any.</summary>
public sealed record HudParts(Canvas canvas, ResourceCounter counter, WalletShow walletShow, Joystick joystick, SettingsPanel settings, UpgradesPanel upgrades,
    Button settingsButton, Button upgradesButton, List<UpgradeRow> upgradeRows, Button? home)
{
    /// <summary>The first row's level icons, buy button and price.</summary>
    public ProgressBarWithItems upgradeLevels => upgradeRows[0].levels;
    public Button upgradeBuy => upgradeRows[0].buy;
    public Text upgradePrice => upgradeRows[0].price;

    /// <summary>The first row of the upgrades panel shows <paramref name="item"/>.</summary>
    public void Wire(UpgradableItem item) => Wire(0, item, null);

    /// <summary>
    /// Row <paramref name="row"/> shows <paramref name="item"/>'s level and sells its next level with the row's button; while the
    /// item is not on the floor yet the row reads "LOCKED" with <paramref name="lockedHint"/> under it.
    /// </summary>
    public void Wire(int row, UpgradableItem item, string? lockedHint)
    {
        var r = upgradeRows[row];
        r.buy.onClick.AddListener(item.TryToUpgradeItem);
        var refresh = r.buy.gameObject.AddComponent<UpgradePanelView>();
        refresh.item = item;
        refresh.levels = r.levels;
        refresh.price = r.price;
        refresh.hint = r.hint;
        refresh.lockedHint = lockedHint ?? "";
    }
}
