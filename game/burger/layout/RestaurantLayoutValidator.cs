/*
 * Checks a parsed layout for RestaurantLayoutFile, which hands Validate to its loaders for both
 * files and JSON text. The checks shared by idle levels run first, then the restaurant's own
 * blocks from street to grill. A broken rule is reported through one LayoutChecks and the pass
 * carries on, so one run can report several problems. Later checks therefore still meet missing
 * blocks and guard against null themselves.
 */
using MergeRoll.Idle;

namespace MergeRoll.Burger;

/// <summary>
/// Checks the restaurant's values: the common block of an idle level (every machine, table and the
/// counter bought by exactly one purchase), then sizes and paces in range, the line long enough for
/// the customers it is to hold, the grill naming one of the upgrades.
/// </summary>
public static class RestaurantLayoutValidator
{
    public static void Validate(RestaurantLayout l, string file, List<string> errors)
    {
        var c = new LayoutChecks(file, errors);
        void Fail(string field, string message) => c.Fail(field, message);
        IdleLevelChecks.Validate(l, c, 8f, maxUpgradeLevel: 10);
        if (l.street is null) Fail("street", "is missing");
        else
        {
            c.Point("street.spawn", l.street.spawn);
            c.Point("street.exit", l.street.exit);
            // The street lies at smaller z than the door: with the door at 2, a spawn at 2 fails
            // and 1.9 passes.
            if (l.door is not null && l.street.spawn is not null && l.street.spawn.z >= l.door.z) Fail("street.spawn.z", $"must be outside the door (below {l.door.z})");
            if (l.door is not null && l.street.exit is not null && l.street.exit.z >= l.door.z) Fail("street.exit.z", $"must be outside the door (below {l.door.z})");
        }
        c.Point("desk", l.desk);

        // A null list counts as empty, so it gets the message below instead of throwing.
        var machines = l.machines ?? [];
        if (machines.Length == 0) Fail("machines", "must list at least one machine");
        for (int i = 0; i < machines.Length; i++)
        {
            var m = machines[i];
            string at = $"machines[{i}]";
            if (m is null) { Fail(at, "is empty"); continue; }
            c.OnFloor(at, m.x, m.z);
            if (m.slots < 1 || m.slots > 12) Fail(at + ".slots", "must be between 1 and 12");
            c.Range(at + ".growTime", m.growTime, 0.1f, 120f, " seconds");
            c.Range(at + ".delayTime", m.delayTime, 0.01f, 30f, " seconds");
            c.Counts(at + ".capacities", m.capacities, 1, 12);
        }

        if (l.counter is null) Fail("counter", "is missing");
        else
        {
            c.OnFloor("counter", l.counter.x, l.counter.z);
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
            c.OnFloor(at, t.x, t.z);
            if (t.tipNotes < 0 || t.tipNotes > 50) Fail(at + ".tipNotes", "must be between 0 and 50");
        }

        if (l.customers is null) Fail("customers", "is missing");
        else
        {
            var cu = l.customers;
            c.Counts("customers.wants", cu.wants, 1, 6);
            c.Range("customers.speed", cu.speed, 0.5f, 20f);
            c.Range("customers.eatSeconds", cu.eatSeconds, 0.1f, 60f, " seconds");
            c.Range("customers.interval", cu.interval, 0.2f, 120f, " seconds");
            if (cu.maxWaiting < 1 || cu.maxWaiting > 12) Fail("customers.maxWaiting", "must be between 1 and 12");
            c.Range("customers.lineSpacing", cu.lineSpacing, 0.8f, 3f, " metres");
            // A maxWaiting below 1 has already been reported, so the line's length is not judged
            // as well.
            if (l.counter is not null && l.door is not null && cu.maxWaiting >= 1)
            {
                // Spot 0 is at the counter; the line runs from it towards the door.
                float tail = l.counter.z - 1.5f - cu.lineSpacing * cu.maxWaiting;
                // The scene makes maxWaiting + 1 spots, so the last is maxWaiting spacings from
                // spot 0. With the counter at z 12, 5 waiting and 1.2 spacing, tail is 12 - 1.5 -
                // 6 = 4.5, and the door must be below 3.5.
                if (tail <= l.door.z + 1f) Fail("customers.maxWaiting", $"a line of {cu.maxWaiting} reaches the door; shorten it or the spacing");
            }
        }

        if (l.grill is null) Fail("grill", "is missing");
        else
        {
            // The scene looks the grill's upgrade up by this id while building, so an unknown one
            // is caught here.
            if (l.upgrades is not null && !l.upgrades.Any(g => g is not null && g.id == l.grill.upgrade))
                Fail("grill.upgrade", $"{l.grill.upgrade} is not the id of one of the upgrades");
            // Fill times are multiplied by this once per level, so above 1 an upgrade would slow
            // the machines. At 0.7, level 2 gives 0.49, turning 6 seconds into 2.94.
            c.Range("grill.speedUp", l.grill.speedUp, 0.1f, 1f);
        }
    }
}
