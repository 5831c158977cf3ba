/*
 * Assembles a repeatable purchase: PlacementKit makes the floor ring and card, an UpgradableItem
 * takes its id, price and level limit from the layout, and a label component on the price text is
 * given both the item and the placement. Nothing is loaded here.
 */
using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>Builds an upgradable item with rising prices on a floor placement whose card shows the next level's price.</summary>
public static class UpgradeKit
{
    public static UpgradeParts Build(UpgradeLayout layout)
    {
        var root = new GameObject("Upgrade " + layout.name);
        var placement = PlacementKit.Build(layout.name, layout.name + " +", new Vector3(layout.x, 0f, layout.z), layout.saveKey, root.transform);
        // Index 1 is the inner disc because PlacementKit adds the edge disc first; swapping them
        // there would tint the rim.
        placement.ring.GetComponentsInChildren<MeshRenderer>()[1].sharedMaterial = new Material(Color.Rgb(255, 160, 40), "Upgrade Ring");
        var item = root.AddComponent<UpgradableItem>();
        item._placement = placement.placement;
        item._id = layout.id;
        item._maxUpgradeLevel = layout.maxLevel;
        item._price = layout.price;
        item._paymentResource = ResourcesSystem.ResourceType.Banknotes;
        item._increasePriceAfterUpgrade = true;
        item._increaseType = UpgradableItem.IncreaseType.Multiply;
        item._increaseValue = layout.increase;
        var view = placement.price.gameObject.AddComponent<UpgradePriceLabel>();
        view.item = item;
        view.placement = placement.placement;
        return new UpgradeParts(layout, root, item, placement);
    }
}
