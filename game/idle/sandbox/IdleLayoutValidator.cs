/*
 * Checks a bound layout section by section and appends each problem to the caller's list, so one
 * run can report several mistakes. LayoutChecks holds the shared checks and writes to the same
 * list, while limits special to this level stand inline. LayoutFile.Parse compares the list's
 * count before and after the call, so a single added line rejects the layout.
 */
namespace MergeRoll.Idle;

/// <summary>Checks a layout's values: everything on the floor, prices and sizes positive, ids and store keys unique, known names.</summary>
public static class IdleLayoutValidator
{
    /// <summary>
    /// IdleSandboxScene.Build switches on these names and treats one that is neither station nor
    /// counter as the parking, so a new name needs a case there.
    /// </summary>
    public static readonly string[] Reveals = ["station", "counter", "parking"];

    public static void Validate(IdleLayout l, string file, List<string> errors)
    {
        var c = new LayoutChecks(file, errors);
        void Fail(string field, string message) => c.Fail(field, message);
        c.Floor(l.floor, 4f);

        // An explicit null in the JSON replaces the record's default instance, so the section is
        // tested before its values are read.
        if (l.player is null) Fail("player", "is missing");
        else
        {
            c.OnFloor("player", l.player.x, l.player.z);
            // Written as a negated range so that NaN fails too; 50 passes and 0 does not.
            if (!(l.player.speed > 0f && l.player.speed <= 50f)) Fail("player.speed", "must be above 0 and at most 50");
            c.Counts("player.capacities", l.player.capacities, 1, 30, "capacity");
        }

        c.StartPile(l.startPile);
        c.Pile("cashPile", l.cashPile);
        c.Point("door", l.door);
        c.Point("counter", l.counter);

        if (l.station is null) Fail("station", "is missing");
        else
        {
            c.OnFloor("station", l.station.x, l.station.z);
            // Parsing is case-sensitive, and None is refused although it parses.
            if (!Enum.TryParse<ArcadeIdle.SpecialBackpack.ResourceType>(l.station.kind, out var kind) || kind == ArcadeIdle.SpecialBackpack.ResourceType.None)
                Fail("station.kind", $"'{l.station.kind}' is not an item kind");
            if (!(l.station.interval > 0f && l.station.interval <= 10f)) Fail("station.interval", "must be above 0 and at most 10 seconds");
        }

        c.Unlocks(l.unlocks, Reveals, once: false, verb: "reveals");

        if (l.vehicle is null) Fail("vehicle", "is missing");
        else
        {
            c.Counts("vehicle.orderSizes", l.vehicle.orderSizes, 1, 20, "order size");
            c.Point("vehicle.park", l.vehicle.park);
            c.Point("vehicle.spawn", l.vehicle.spawn);
            if (!(l.vehicle.speed > 0f && l.vehicle.speed <= 50f)) Fail("vehicle.speed", "must be above 0 and at most 50");
            if (l.vehicle.notesPerItem < 1 || l.vehicle.notesPerItem > 50) Fail("vehicle.notesPerItem", "must be between 1 and 50");
        }

        // Missing capacities count as 0 levels, so the upgrade is still checked when the player
        // section is broken.
        if (l.upgrade is null) Fail("upgrade", "is missing");
        else c.Upgrade("upgrade", l.upgrade, maxLevel: 20, capacityLevels: l.player?.capacities?.Length ?? 0);
    }
}
