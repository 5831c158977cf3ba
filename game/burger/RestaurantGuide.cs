using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>
/// Chooses what the guide line points at: the start money; the next thing to buy once it can be paid;
/// the counter while carrying burgers; the cash desk while a customer waits for burgers on the counter;
/// money lying on the cash pile or a table; the grill upgrade when it can be paid; else a machine with
/// a burger ready (the desk while none is).
/// </summary>
public class RestaurantGuide : GuideChooser
{
    public RestaurantParts? parts;
    private float _atMachine;

    protected override bool Track(float dt)
    {
        if (parts is null) return false;
        if (Goal is not null && parts.machines.Any(m => m.standPoint == Goal)) _atMachine += dt; else _atMachine = 0f;
        return true;
    }

    protected override Transform? StepAside() => parts?.counter.deskPoint;

    protected override Transform? Choose()
    {
        var p = parts!;
        if (p.startPile.root.activeInHierarchy && p.startPile.pile.NotesCount > 0) return p.startPile.root.transform;
        int money = p.Money;
        foreach (var u in p.unlocks)
        {
            if (u.item.IsUnlocked) continue;
            if (u.root.activeInHierarchy && money >= u.item.RemainingPrice) return u.placement.root.transform;
            break;
        }
        var counter = p.counter.counter;
        bool counterOpen = p.counter.root.activeInHierarchy;
        if (p.player.backpack.ItemsCount > 0 && counterOpen && counter.SpawnBurgerCount < counter._burgerSpawnPoints.Length) return p.counter.dropPoint;
        if (counterOpen && counter._salingStock && counter.SpawnBurgerCount > 0 && Wants(counter.customer)) return p.counter.deskPoint;
        if (p.cashPile.pile.NotesCount > 0 && !p.cashPile.pile.IsCollecting) return p.cashPile.root.transform;
        foreach (var t in p.tables)
            if (t.root.activeInHierarchy && t.tips.NotesCount > 0 && !t.tips.IsCollecting) return t.tips.transform;
        var g = p.grill;
        if (g.root.activeInHierarchy && money >= g.item.RemainingPrice) return g.placement.root.transform;
        if (counterOpen && counter.SpawnBurgerCount >= counter._burgerSpawnPoints.Length) return p.counter.deskPoint;
        // A visit hands one burger over; a player who stood too long at a machine steps away and back.
        if (_atMachine > 4f) { _atMachine = 0f; return p.counter.deskPoint; }
        MachineParts? best = null;
        foreach (var m in p.machines)
            if (m.root.activeInHierarchy && m.machine.SpawnBurgerCount > 0 && (best is null || m.machine.SpawnBurgerCount > best.machine.SpawnBurgerCount)) best = m;
        if (best is not null && p.player.backpack.ItemsCount == 0) return Goal is not null && p.machines.Any(m => m.standPoint == Goal && m.machine.SpawnBurgerCount > 0) ? Goal : best.standPoint;
        return counterOpen ? p.counter.deskPoint : p.machines[0].root.activeInHierarchy ? p.machines[0].standPoint : null;
    }

    private static bool Wants(GameObject? customer)
    {
        var c = customer.IsAlive() ? customer.GetComponent<Customer>() : null;
        return c is not null && c._specialBackpack.IsAlive() && c._specialBackpack.ItemsCount < c.capacityToEat;
    }
}
