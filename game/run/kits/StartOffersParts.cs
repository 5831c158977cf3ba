/*
 * Holds the built start offers until Wire gives the manager the root, the picture and the sprites,
 * hands the look component its manager, and ties each button to its reward method.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The start screen's three rewarded offers as built.</summary>
public sealed class StartOffersParts
{
    public required GameObject root;
    public required Button upgrade;
    public required Button shield;
    public required Button magnet;
    public required Image upgradePicture;
    public required UpgradeOfferLook upgradeLook;

    public void Wire(GameManager manager)
    {
        // The offers are what levels 12 and 13 hide.
        manager.Level12Ads = root;
        manager.UpgradeBalImage = upgradePicture;
        // One sprite per ball index, 0 to 10, so 11 in all.
        manager.BallsSprites = Enumerable.Range(0, LevelRules.MaxIndex + 1).Select(_ => new Sprite("circle")).ToArray();
        upgradeLook.manager = manager;
        upgrade.onClick.AddListener(manager.RewardUpgradeBall);
        shield.onClick.AddListener(manager.RewardedShield);
        magnet.onClick.AddListener(manager.RewardedMagnet);
    }
}
