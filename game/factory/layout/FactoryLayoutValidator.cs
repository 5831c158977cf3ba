/*
 * Goes through the layout section by section and reports each problem under its field name,
 * without stopping at the first, so one run can list several. The checks shared by idle levels run
 * first, then the factory's own stations. A missing section is reported once and its inner checks
 * are skipped, which keeps null sections from throwing. The local functions at the end hold the
 * rules that several stations share.
 */
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>
/// Checks the factory's values: everything on the floor, sizes, paces and prices in range, ids and store keys
/// unique, the generator and the number line each bought by one purchase, three extra machines, a line that
/// runs from the generator past the colouring machine and the stripe to the packer, and a dock with a place
/// for every truck.
/// </summary>
public static class FactoryLayoutValidator
{
    public static void Validate(FactoryLayout l, string file, List<string> errors)
    {
        var c = new LayoutChecks(file, errors);
        void Fail(string field, string message) => c.Fail(field, message);
        IdleLevelChecks.Validate(l, c, 20f, maxUpgradeLevel: 10);
        Machine("tennis", l.tennis);
        // A null list counts as empty, so it fails the length check below instead of throwing.
        var extra = l.extraMachines ?? [];
        if (extra.Length != 3) Fail("extraMachines", "must list the cricket, football and basketball machines (3)");
        for (int i = 0; i < extra.Length; i++) Machine($"extraMachines[{i}]", extra[i]);

        if (l.generator is null) Fail("generator", "is missing");
        else
        {
            c.OnFloor("generator", l.generator.x, l.generator.z);
            if (l.generator.slots < 1 || l.generator.slots > 12) Fail("generator.slots", "must be between 1 and 12");
            c.Range("generator.delayTime", l.generator.delayTime, 0f, 10f, " seconds");
            c.Range("generator.ballGenerateTime", l.generator.ballGenerateTime, 0.2f, 30f, " seconds");
            c.Range("generator.ballDropTime", l.generator.ballDropTime, 0.05f, 30f, " seconds");
        }

        if (l.line is null) Fail("line", "is missing");
        else
        {
            var n = l.line;
            c.OnFloor("line", n.fromX, n.z);
            c.OnFloor("line", n.toX, n.z);
            // The comparisons on the line are written as negated conditions so that NaN fails too;
            // a plain "less than 6" would let it through.
            if (!(n.toX - n.fromX >= 6f)) Fail("line.toX", "must be at least 6 beyond line.fromX");
            // On a line from 0 to 6, colorX must lie between 1 and 4. With colorX at 2, stripeX
            // must then lie between 3 and 5. The 2 left free before the packer ensures that a
            // valid colorX still leaves room for the stripe.
            if (!(n.colorX > n.fromX + 1f && n.colorX < n.toX - 2f)) Fail("line.colorX", $"must lie on the line, between {n.fromX + 1f} and {n.toX - 2f}");
            if (!(n.stripeX > n.colorX + 1f && n.stripeX < n.toX - 1f)) Fail("line.stripeX", "must lie between the colouring machine and the packer");
            c.Range("line.speed", n.speed, 0.5f, 8f, " m/s");
            c.Range("line.holdTime", n.holdTime, 0.02f, 5f, " seconds");
        }
        c.Point("packer", l.packer);
        Slots("counter", l.counter, 16);
        Slots("gateway", l.gateway, 16);

        if (l.dock is null) Fail("dock", "is missing");
        else
        {
            var d = l.dock;
            // Two points cover four values: the road's x with the spawn end, and the bay's x with
            // the exit end.
            c.OnFloor("dock", d.x, d.spawnZ);
            c.OnFloor("dock", d.parkX, d.exitZ);
            // The pattern fails for null and for an empty array alike, so the branches after it
            // can read Length and the entries.
            if (d.queue is not { Length: > 0 }) Fail("dock.queue", "must list at least one queue place");
            else if (d.queue.Length > 6) Fail("dock.queue", "must list at most 6 queue places");
            else for (int i = 0; i < d.queue.Length; i++) c.OnFloor($"dock.queue[{i}]", d.x, d.queue[i]);
            c.Counts("dock.orderSizes", d.orderSizes, 1, 12, "order size");
            c.Range("dock.speed", d.speed, 0.5f, 20f, " m/s");
            if (d.notesPerOrder < 1 || d.notesPerOrder > 200) Fail("dock.notesPerOrder", "must be between 1 and 200");
        }
        if (l.pickup is null) Fail("pickup", "is missing");
        else
        {
            if (l.pickup.places is not { Length: > 0 }) Fail("pickup.places", "must list at least one place");
            else for (int i = 0; i < l.pickup.places.Length; i++) c.Point($"pickup.places[{i}]", l.pickup.places[i]);
            c.Range("pickup.waitTime", l.pickup.waitTime, 0f, 600f, " seconds");
        }
        c.Point("numberLine", l.numberLine);

        // Takes the field path as text, so the same rules report "tennis.tray" or
        // "extraMachines[1].tray".
        void Machine(string at, BallMachineLayout? m)
        {
            if (m is null) { Fail(at, "is missing"); return; }
            c.OnFloor(at, m.x, m.z);
            c.Range(at + ".interval", m.interval, 0.05f, 30f, " seconds");
            if (m.tray < 5 || m.tray > 40) Fail(at + ".tray", "must be between 5 and 40");
        }

        // The upper limit comes from the caller; both the counter and the gateway pass 16.
        void Slots(string at, SlotsLayout? s, int max)
        {
            if (s is null) { Fail(at, "is missing"); return; }
            c.OnFloor(at, s.x, s.z);
            if (s.slots < 1 || s.slots > max) Fail(at + ".slots", $"must be between 1 and {max}");
        }
    }
}
