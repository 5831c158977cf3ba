using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// Chooses what the guide line points at: the start money, then each thing to buy in order, then
/// the round of the level (cash to collect, the upgrade when it can be paid, the station while the
/// stack is empty, the counter once it is full).
/// </summary>
public class SandboxGuide : GuideChooser
{
    public IdleSandboxParts? parts;

    protected override Transform? StepAside() => parts?.counter.standPoint;

    protected override Transform? Choose()
    {
        if (parts is null) return null;
        var startPile = parts.startPile.pile;
        var cashPile = parts.cashPile.pile;
        var unlocks = parts.unlocks;
        var upgrade = parts.upgrade;
        var player = parts.player;
        var station = parts.station.standPoint;
        var counter = parts.counter.standPoint;
        if (startPile.IsAlive() && startPile.gameObject.activeInHierarchy && startPile.NotesCount > 0) return startPile.transform;
        int money = ResourcesSystem.Instance.IsAlive() ? ResourcesSystem.Instance.GetResourceCount(ResourcesSystem.ResourceType.Banknotes) : 0;
        foreach (var u in unlocks)
            if (!u.item.IsUnlocked) return u.placement.root.transform;
        if (cashPile.IsAlive() && cashPile.gameObject.activeInHierarchy && cashPile.NotesCount > 0 && !cashPile.IsCollecting) return cashPile.transform;
        if (upgrade is not null && upgrade.root.activeInHierarchy && money >= upgrade.item.RemainingPrice)
            return upgrade.placement.root.transform;
        var bag = player.backpack;
        if (bag.ItemsCount == 0) return station;
        if (bag.IsBackpackFull()) return counter;
        return Goal == counter ? counter : station;
    }
}
