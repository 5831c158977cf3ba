using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>The screen interface of an idle level: wallet counter, joystick, settings and upgrades panels and their buttons.</summary>
public sealed record HudParts(Canvas canvas, ResourceCounter counter, Joystick joystick, SettingsPanel settings, UpgradesPanel upgrades,
    Button settingsButton, Button upgradesButton, ProgressBarWithItems upgradeLevels, Button upgradeBuy, Text upgradePrice)
{
    /// <summary>The upgrades panel shows <paramref name="item"/>'s level and buys its next level with the panel's button.</summary>
    public void Wire(UpgradableItem item)
    {
        upgradeBuy.onClick.AddListener(item.TryToUpgradeItem);
        var refresh = upgradeBuy.gameObject.AddComponent<UpgradePanelView>();
        refresh.item = item;
        refresh.levels = upgradeLevels;
        refresh.price = upgradePrice;
    }
}
