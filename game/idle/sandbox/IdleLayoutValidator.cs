/*
 * Checks a parsed sandbox layout and adds a line to the caller's list for each problem instead of
 * stopping at the first. One LayoutChecks serves the whole run, so the common block goes first and
 * the counter, station and vehicle points are then measured against the floor it holds.
 */
namespace MergeRoll.Idle;

/// <summary>Checks the sandbox's values: the common block of an idle level, then the station, counter and vehicle.</summary>
public static class IdleLayoutValidator
{
    public static void Validate(IdleLayout l, string file, List<string> errors)
    {
        var c = new LayoutChecks(file, errors);
        void Fail(string field, string message) => c.Fail(field, message);
        IdleLevelChecks.Validate(l, c, 4f);
        c.Point("counter", l.counter);

        if (l.station is null) Fail("station", "is missing");
        else
        {
            c.OnFloor("station", l.station.x, l.station.z);
            // Matching is case-sensitive, so "package" fails where "Package" parses; "None" parses
            // too and is refused separately.
            if (!Enum.TryParse<ArcadeIdle.SpecialBackpack.ResourceType>(l.station.kind, out var kind) || kind == ArcadeIdle.SpecialBackpack.ResourceType.None)
                Fail("station.kind", $"'{l.station.kind}' is not an item kind");
            // Written as a negated range so that NaN, which fails every comparison, is reported
            // too; 0 is refused and 10 passes.
            if (!(l.station.interval > 0f && l.station.interval <= 10f)) Fail("station.interval", "must be above 0 and at most 10 seconds");
        }

        if (l.vehicle is null) Fail("vehicle", "is missing");
        else
        {
            c.Counts("vehicle.orderSizes", l.vehicle.orderSizes, 1, 20, "order size");
            c.Point("vehicle.park", l.vehicle.park);
            c.Point("vehicle.spawn", l.vehicle.spawn);
            if (!(l.vehicle.speed > 0f && l.vehicle.speed <= 50f)) Fail("vehicle.speed", "must be above 0 and at most 50");
            if (l.vehicle.notesPerItem < 1 || l.vehicle.notesPerItem > 50) Fail("vehicle.notesPerItem", "must be between 1 and 50");
        }
    }
}
