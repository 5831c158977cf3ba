namespace MergeRoll.Idle;

/// <summary>
/// Checks the block every idle level's data file shares (<see cref="IdleLevelLayout"/>): each part present,
/// everything on the floor, the things to buy revealing exactly the parts the level's scene can reveal, the
/// upgrades offered after one of them, at most one upgrade driving the carrying capacity, store keys unique.
/// A game's validator calls this first, then checks its own stations with the same <see cref="LayoutChecks"/>.
/// </summary>
public static class IdleLevelChecks
{
    public static void Validate(IdleLevelLayout l, LayoutChecks c, float minSide, int maxUpgradeLevel = 20)
    {
        c.Floor(l.floor, minSide);
        if (l.player is null) c.Fail("player", "is missing");
        else
        {
            c.OnFloor("player", l.player.x, l.player.z);
            c.Range("player.speed", l.player.speed, 0.5f, 50f);
            c.Counts("player.capacities", l.player.capacities, 1, 30, "capacity");
        }
        if (l.camera is null) c.Fail("camera", "is missing");
        else
        {
            c.Range("camera.height", l.camera.height, 5f, 60f, " metres");
            c.Range("camera.back", l.camera.back, 0f, 60f, " metres");
        }
        c.StartPile(l.startPile);
        if (l.startPile is not null) c.Key("startPile.saveKey", l.startPile.saveKey);
        c.Pile("cashPile", l.cashPile);
        c.Point("door", l.door);

        var reveals = l.RevealIds();
        c.Unlocks(l.unlocks, reveals, once: true, verb: "reveals");

        var upgrades = l.upgrades;
        if (upgrades is null) { c.Fail("upgrades", "is missing"); return; }
        int capacityLevels = l.player?.capacities?.Length ?? 0;
        var ids = new HashSet<int>();
        int drivers = 0;
        for (int i = 0; i < upgrades.Length; i++)
        {
            var g = upgrades[i];
            string at = $"upgrades[{i}]";
            if (g is null) { c.Fail(at, "is empty"); continue; }
            if (!ids.Add(g.id)) c.Fail(at + ".id", $"{g.id} is used twice");
            c.Upgrade(at, g, maxUpgradeLevel, g.capacity ? capacityLevels : 0);
            if (!g.after.IsEmpty && !reveals.Contains(g.after)) c.Fail(at + ".after", $"'{g.after}' is not one of {string.Join(", ", reveals)}");
            if (g.capacity && ++drivers > 1) c.Fail(at + ".capacity", "only one upgrade can drive the carrying capacity");
        }
    }
}
