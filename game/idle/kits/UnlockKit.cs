using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>Builds an unlockable item bought on its own floor placement; the ring goes and the item pops up when it is bought.</summary>
public static class UnlockKit
{
    public static UnlockParts Build(UnlockLayout layout)
    {
        var root = new GameObject("Unlock " + layout.name);
        var placement = PlacementKit.Build(layout.name, layout.name, new Vector3(layout.x, 0f, layout.z), layout.saveKey, root.transform);
        var item = root.AddComponent<UnlockableItem>();
        item._usePlacement = true;
        item._placement = placement.placement;
        item._hidePlacementAfterUnlock = true;
        item._usePriceText = true;
        item._text = placement.price;
        item._id = layout.id;
        item._price = layout.price;
        item._paymentResource = ResourcesSystem.ResourceType.Banknotes;
        var reveal = root.AddComponent<UnlockItem>();
        reveal.unlockItemAt = UnlockItemAt.Counter;
        reveal._hideItemsAvailable = true;
        reveal._itemsToHide = [placement.ring];
        return new UnlockParts(layout, root, item, reveal, placement);
    }
}
