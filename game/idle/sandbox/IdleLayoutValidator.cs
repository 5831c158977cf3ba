namespace MergeRoll.Idle;

/// <summary>Checks a layout's values: everything on the floor, prices and sizes positive, ids and store keys unique, known names.</summary>
public static class IdleLayoutValidator
{
    public static readonly string[] Reveals = ["station", "counter", "parking"];

    public static void Validate(IdleLayout l, string file, List<string> errors)
    {
        void Fail(string field, string message) => errors.Add($"{file}: {field}: {message}");
        var f = l.floor ?? new FloorLayout();
        if (!(f.width >= 4f && f.width <= 200f)) Fail("floor.width", "must be between 4 and 200");
        if (!(f.depth >= 4f && f.depth <= 200f)) Fail("floor.depth", "must be between 4 and 200");
        if (!(f.cellSize >= 0.1f && f.cellSize <= 2f)) Fail("floor.cellSize", "must be between 0.1 and 2");

        void OnFloor(string field, float x, float z)
        {
            if (!(x >= 0f && x <= f.width)) Fail(field + ".x", $"must be on the floor (0 to {f.width})");
            if (!(z >= 0f && z <= f.depth)) Fail(field + ".z", $"must be on the floor (0 to {f.depth})");
        }

        if (l.player is null) Fail("player", "is missing");
        else
        {
            OnFloor("player", l.player.x, l.player.z);
            if (!(l.player.speed > 0f && l.player.speed <= 50f)) Fail("player.speed", "must be above 0 and at most 50");
            if (l.player.capacities is not { Length: > 0 }) Fail("player.capacities", "must list at least one capacity");
            else
                for (int i = 0; i < l.player.capacities.Length; i++)
                    if (l.player.capacities[i] < 1 || l.player.capacities[i] > 30) Fail($"player.capacities[{i}]", "must be between 1 and 30");
        }

        if (l.startPile is null) Fail("startPile", "is missing");
        else { OnFloor("startPile", l.startPile.x, l.startPile.z); if (l.startPile.notes < 0 || l.startPile.notes > 200) Fail("startPile.notes", "must be between 0 and 200"); }
        if (l.cashPile is null) Fail("cashPile", "is missing"); else OnFloor("cashPile", l.cashPile.x, l.cashPile.z);
        if (l.door is null) Fail("door", "is missing"); else OnFloor("door", l.door.x, l.door.z);
        if (l.counter is null) Fail("counter", "is missing"); else OnFloor("counter", l.counter.x, l.counter.z);

        if (l.station is null) Fail("station", "is missing");
        else
        {
            OnFloor("station", l.station.x, l.station.z);
            if (!Enum.TryParse<ArcadeIdle.SpecialBackpack.ResourceType>(l.station.kind, out var kind) || kind == ArcadeIdle.SpecialBackpack.ResourceType.None)
                Fail("station.kind", $"'{l.station.kind}' is not an item kind");
            if (!(l.station.interval > 0f && l.station.interval <= 10f)) Fail("station.interval", "must be above 0 and at most 10 seconds");
        }

        var keys = new HashSet<string>();
        var ids = new HashSet<int>();
        var unlocks = l.unlocks ?? [];
        if (unlocks.Length == 0) Fail("unlocks", "must list at least one thing to buy");
        for (int i = 0; i < unlocks.Length; i++)
        {
            var u = unlocks[i];
            string at = $"unlocks[{i}]";
            if (u is null) { Fail(at, "is empty"); continue; }
            if (!ids.Add(u.id)) Fail(at + ".id", $"{u.id} is used twice");
            if (string.IsNullOrWhiteSpace(u.name)) Fail(at + ".name", "must not be empty");
            if (Array.IndexOf(Reveals, u.reveals) < 0) Fail(at + ".reveals", $"'{u.reveals}' is not one of {string.Join(", ", Reveals)}");
            if (u.price < 1 || u.price > 1_000_000) Fail(at + ".price", "must be between 1 and 1000000");
            if (string.IsNullOrWhiteSpace(u.saveKey)) Fail(at + ".saveKey", "must not be empty");
            else if (!keys.Add(u.saveKey)) Fail(at + ".saveKey", $"'{u.saveKey}' is used twice");
            OnFloor(at, u.x, u.z);
        }
        foreach (var r in Reveals)
            if (Array.FindIndex(unlocks, u => u?.reveals == r) < 0) Fail("unlocks", $"nothing reveals the {r}");

        if (l.vehicle is null) Fail("vehicle", "is missing");
        else
        {
            if (l.vehicle.orderSizes is not { Length: > 0 }) Fail("vehicle.orderSizes", "must list at least one order size");
            else for (int i = 0; i < l.vehicle.orderSizes.Length; i++)
                    if (l.vehicle.orderSizes[i] < 1 || l.vehicle.orderSizes[i] > 20) Fail($"vehicle.orderSizes[{i}]", "must be between 1 and 20");
            if (l.vehicle.park is null) Fail("vehicle.park", "is missing"); else OnFloor("vehicle.park", l.vehicle.park.x, l.vehicle.park.z);
            if (l.vehicle.spawn is null) Fail("vehicle.spawn", "is missing"); else OnFloor("vehicle.spawn", l.vehicle.spawn.x, l.vehicle.spawn.z);
            if (!(l.vehicle.speed > 0f && l.vehicle.speed <= 50f)) Fail("vehicle.speed", "must be above 0 and at most 50");
            if (l.vehicle.notesPerItem < 1 || l.vehicle.notesPerItem > 50) Fail("vehicle.notesPerItem", "must be between 1 and 50");
        }

        if (l.upgrade is null) Fail("upgrade", "is missing");
        else
        {
            var g = l.upgrade;
            if (string.IsNullOrWhiteSpace(g.name)) Fail("upgrade.name", "must not be empty");
            if (g.price < 1 || g.price > 1_000_000) Fail("upgrade.price", "must be between 1 and 1000000");
            if (!(g.increase >= 1f && g.increase <= 10f)) Fail("upgrade.increase", "must be between 1 and 10");
            int levels = l.player?.capacities?.Length ?? 0;
            if (g.maxLevel < 1 || g.maxLevel > 20) Fail("upgrade.maxLevel", "must be between 1 and 20");
            else if (levels > 0 && g.maxLevel > levels - 1) Fail("upgrade.maxLevel", $"must be at most {levels - 1}: player.capacities has {levels} levels");
            if (string.IsNullOrWhiteSpace(g.saveKey)) Fail("upgrade.saveKey", "must not be empty");
            else if (!keys.Add(g.saveKey)) Fail("upgrade.saveKey", $"'{g.saveKey}' is used twice");
            OnFloor("upgrade", g.x, g.z);
        }
    }
}
