using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>
/// Checks the restaurant's values: everything on the floor, sizes, paces and prices in range, ids
/// and store keys unique, every machine, table and the counter bought by exactly one purchase, the
/// line long enough for the customers it is to hold.
/// </summary>
public static class RestaurantLayoutValidator
{
    public static void Validate(RestaurantLayout l, string file, List<string> errors)
    {
        void Fail(string field, string message) => errors.Add($"{file}: {field}: {message}");
        var f = l.floor ?? new FloorLayout();
        if (!(f.width >= 8f && f.width <= 200f)) Fail("floor.width", "must be between 8 and 200");
        if (!(f.depth >= 8f && f.depth <= 200f)) Fail("floor.depth", "must be between 8 and 200");
        if (!(f.cellSize >= 0.1f && f.cellSize <= 2f)) Fail("floor.cellSize", "must be between 0.1 and 2");

        void OnFloor(string field, float x, float z)
        {
            if (!(x >= 0f && x <= f.width)) Fail(field + ".x", $"must be on the floor (0 to {f.width})");
            if (!(z >= 0f && z <= f.depth)) Fail(field + ".z", $"must be on the floor (0 to {f.depth})");
        }
        void Point(string field, PointLayout? p) { if (p is null) Fail(field, "is missing"); else OnFloor(field, p.x, p.z); }
        void Range(string field, float v, float min, float max, string unit = "")
        {
            if (!(v >= min && v <= max)) Fail(field, $"must be between {min} and {max}{unit}");
        }
        void Counts(string field, int[]? values, int min, int max)
        {
            if (values is not { Length: > 0 }) { Fail(field, "must list at least one value"); return; }
            for (int i = 0; i < values.Length; i++)
                if (values[i] < min || values[i] > max) Fail($"{field}[{i}]", $"must be between {min} and {max}");
        }

        if (l.player is null) Fail("player", "is missing");
        else
        {
            OnFloor("player", l.player.x, l.player.z);
            Range("player.speed", l.player.speed, 0.5f, 50f);
            Counts("player.capacities", l.player.capacities, 1, 30);
        }
        if (l.startPile is null) Fail("startPile", "is missing");
        else { OnFloor("startPile", l.startPile.x, l.startPile.z); if (l.startPile.notes < 0 || l.startPile.notes > 200) Fail("startPile.notes", "must be between 0 and 200"); }
        Point("door", l.door);
        if (l.street is null) Fail("street", "is missing");
        else
        {
            Point("street.spawn", l.street.spawn);
            Point("street.exit", l.street.exit);
            if (l.door is not null && l.street.spawn is not null && l.street.spawn.z >= l.door.z) Fail("street.spawn.z", $"must be outside the door (below {l.door.z})");
            if (l.door is not null && l.street.exit is not null && l.street.exit.z >= l.door.z) Fail("street.exit.z", $"must be outside the door (below {l.door.z})");
        }
        Point("desk", l.desk);
        if (l.cashPile is null) Fail("cashPile", "is missing"); else OnFloor("cashPile", l.cashPile.x, l.cashPile.z);

        var machines = l.machines ?? [];
        if (machines.Length == 0) Fail("machines", "must list at least one machine");
        for (int i = 0; i < machines.Length; i++)
        {
            var m = machines[i];
            string at = $"machines[{i}]";
            if (m is null) { Fail(at, "is empty"); continue; }
            OnFloor(at, m.x, m.z);
            if (m.slots < 1 || m.slots > 12) Fail(at + ".slots", "must be between 1 and 12");
            Range(at + ".growTime", m.growTime, 0.1f, 120f, " seconds");
            Range(at + ".delayTime", m.delayTime, 0.01f, 30f, " seconds");
            Counts(at + ".capacities", m.capacities, 1, 12);
        }

        if (l.counter is null) Fail("counter", "is missing");
        else
        {
            OnFloor("counter", l.counter.x, l.counter.z);
            if (l.counter.slots < 1 || l.counter.slots > 16) Fail("counter.slots", "must be between 1 and 16");
            if (l.counter.notesPerBurger < 1 || l.counter.notesPerBurger > 50) Fail("counter.notesPerBurger", "must be between 1 and 50");
        }

        var tables = l.tables ?? [];
        if (tables.Length == 0) Fail("tables", "must list at least one table");
        for (int i = 0; i < tables.Length; i++)
        {
            var t = tables[i];
            string at = $"tables[{i}]";
            if (t is null) { Fail(at, "is empty"); continue; }
            OnFloor(at, t.x, t.z);
            if (t.tipNotes < 0 || t.tipNotes > 50) Fail(at + ".tipNotes", "must be between 0 and 50");
        }

        if (l.customers is null) Fail("customers", "is missing");
        else
        {
            var c = l.customers;
            Counts("customers.wants", c.wants, 1, 6);
            Range("customers.speed", c.speed, 0.5f, 20f);
            Range("customers.eatSeconds", c.eatSeconds, 0.1f, 60f, " seconds");
            Range("customers.interval", c.interval, 0.2f, 120f, " seconds");
            if (c.maxWaiting < 1 || c.maxWaiting > 12) Fail("customers.maxWaiting", "must be between 1 and 12");
            Range("customers.lineSpacing", c.lineSpacing, 0.8f, 3f, " metres");
            if (l.counter is not null && l.door is not null && c.maxWaiting >= 1)
            {
                // Spot 0 is at the counter; the line runs from it towards the door.
                float tail = l.counter.z - 1.5f - c.lineSpacing * c.maxWaiting;
                if (tail <= l.door.z + 1f) Fail("customers.maxWaiting", $"a line of {c.maxWaiting} reaches the door; shorten it or the spacing");
            }
        }

        var reveals = new List<string> { "counter" };
        for (int i = 0; i < machines.Length; i++) reveals.Add($"machine{i + 1}");
        for (int i = 0; i < tables.Length; i++) reveals.Add($"table{i + 1}");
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
            if (!reveals.Contains(u.reveals)) Fail(at + ".reveals", $"'{u.reveals}' is not one of {string.Join(", ", reveals)}");
            else if (Array.FindIndex(unlocks, o => o?.reveals == u.reveals) != i) Fail(at + ".reveals", $"'{u.reveals}' is bought twice");
            if (u.price < 1 || u.price > 1_000_000) Fail(at + ".price", "must be between 1 and 1000000");
            if (string.IsNullOrWhiteSpace(u.saveKey)) Fail(at + ".saveKey", "must not be empty");
            else if (!keys.Add(u.saveKey)) Fail(at + ".saveKey", $"'{u.saveKey}' is used twice");
            OnFloor(at, u.x, u.z);
        }
        foreach (var r in reveals)
            if (Array.FindIndex(unlocks, u => u?.reveals == r) < 0) Fail("unlocks", $"nothing buys the {r}");

        if (l.grill is null) Fail("grill", "is missing");
        else
        {
            var g = l.grill.upgrade;
            if (g is null) Fail("grill.upgrade", "is missing");
            else
            {
                if (string.IsNullOrWhiteSpace(g.name)) Fail("grill.upgrade.name", "must not be empty");
                if (g.price < 1 || g.price > 1_000_000) Fail("grill.upgrade.price", "must be between 1 and 1000000");
                Range("grill.upgrade.increase", g.increase, 1f, 10f);
                if (g.maxLevel < 1 || g.maxLevel > 10) Fail("grill.upgrade.maxLevel", "must be between 1 and 10");
                if (string.IsNullOrWhiteSpace(g.saveKey)) Fail("grill.upgrade.saveKey", "must not be empty");
                else if (!keys.Add(g.saveKey)) Fail("grill.upgrade.saveKey", $"'{g.saveKey}' is used twice");
                OnFloor("grill.upgrade", g.x, g.z);
            }
            Range("grill.speedUp", l.grill.speedUp, 0.1f, 1f);
            if (!reveals.Contains(l.grill.after)) Fail("grill.after", $"'{l.grill.after}' is not one of {string.Join(", ", reveals)}");
        }
    }
}
