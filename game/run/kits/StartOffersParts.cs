/*
 * Holds the built reward buttons of the start screen and connects them to the manager, which
 * receives the root and picture to control and whose methods become the click handlers.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The start screen's three rewarded offers as built.</summary>
public sealed record StartOffersParts
{
    public required GameObject root { get; init; }
    public required Button upgrade { get; init; }
    public required Button shield { get; init; }
    public required Button magnet { get; init; }
    public required Image upgradePicture { get; init; }
    public required UpgradeOfferLook upgradeLook { get; init; }

    public void Wire(GameManager manager)
    {
        // The offers are what levels 12 and 13 hide.
        manager.Level12Ads = root;
        manager.UpgradeBalImage = upgradePicture;
        // One separate sprite per number index, both ends included: MaxIndex is 10, so there are
        // 11 entries, 0 to 10.
        manager.BallsSprites = Enumerable.Range(0, LevelRules.MaxIndex + 1).Select(_ => new Sprite("circle")).ToArray();
        upgradeLook.manager = manager;
        upgrade.onClick.AddListener(manager.RewardUpgradeBall);
        shield.onClick.AddListener(manager.RewardedShield);
        magnet.onClick.AddListener(manager.RewardedMagnet);
    }
}
