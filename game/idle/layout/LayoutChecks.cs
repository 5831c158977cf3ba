namespace MergeRoll.Idle;

/// <summary>
/// The checks every idle layout format shares (the floor, places on it, piles, lists of sizes, the things to
/// buy, an upgrade), each adding "file: field: message"; a format's validator calls them in its own order.
/// </summary>
public sealed class LayoutChecks
{
    private readonly string _file;
    private readonly List<string> _errors;
    private FloorLayout _floor = new();

    public LayoutChecks(string file, List<string> errors)
    {
        _file = file;
        _errors = errors;
    }

    /// <summary>Store keys seen so far: the things to buy and the upgrades share one key space.</summary>
    public HashSet<string> Keys { get; } = [];

    public void Fail(string field, string message) => _errors.Add($"{_file}: {field}: {message}");

    /// <summary>Checks the floor and keeps it for <see cref="OnFloor"/>; a floor written as null is refused.</summary>
    public void Floor(FloorLayout? floor, float minSide)
    {
        if (floor is null) { Fail("floor", "is missing"); return; }
        var f = _floor = floor;
        if (!(f.width >= minSide && f.width <= 200f)) Fail("floor.width", $"must be between {minSide} and 200");
        if (!(f.depth >= minSide && f.depth <= 200f)) Fail("floor.depth", $"must be between {minSide} and 200");
        if (!(f.cellSize >= 0.1f && f.cellSize <= 2f)) Fail("floor.cellSize", "must be between 0.1 and 2");
    }

    public void OnFloor(string field, float x, float z)
    {
        if (!(x >= 0f && x <= _floor.width)) Fail(field + ".x", $"must be on the floor (0 to {_floor.width})");
        if (!(z >= 0f && z <= _floor.depth)) Fail(field + ".z", $"must be on the floor (0 to {_floor.depth})");
    }

    public void Point(string field, PointLayout? p) { if (p is null) Fail(field, "is missing"); else OnFloor(field, p.x, p.z); }

    public void Pile(string field, PileLayout? p) { if (p is null) Fail(field, "is missing"); else OnFloor(field, p.x, p.z); }

    /// <summary>The pile the player starts with: on the floor, 0 to 200 notes.</summary>
    public void StartPile(PileLayout? p)
    {
        if (p is null) Fail("startPile", "is missing");
        else { OnFloor("startPile", p.x, p.z); if (p.notes < 0 || p.notes > 200) Fail("startPile.notes", "must be between 0 and 200"); }
    }

    public void Range(string field, float v, float min, float max, string unit = "")
    {
        if (!(v >= min && v <= max)) Fail(field, $"must be between {min} and {max}{unit}");
    }

    /// <summary>A non-empty list of whole numbers from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Counts(string field, int[]? values, int min, int max, string what = "value")
    {
        if (values is not { Length: > 0 }) { Fail(field, $"must list at least one {what}"); return; }
        for (int i = 0; i < values.Length; i++)
            if (values[i] < min || values[i] > max) Fail($"{field}[{i}]", $"must be between {min} and {max}");
    }

    /// <summary>
    /// The things to buy: ids and store keys unique, a name, a price, a place on the floor, and a known part
    /// revealed (<paramref name="once"/>: by one purchase only); afterwards every part must be revealed by one.
    /// </summary>
    public void Unlocks(UnlockLayout[]? list, IReadOnlyList<RevealId> reveals, bool once, string verb)
    {
        var ids = new HashSet<int>();
        var unlocks = list ?? [];
        if (unlocks.Length == 0) Fail("unlocks", "must list at least one thing to buy");
        for (int i = 0; i < unlocks.Length; i++)
        {
            var u = unlocks[i];
            string at = $"unlocks[{i}]";
            if (u is null) { Fail(at, "is empty"); continue; }
            if (!ids.Add(u.id)) Fail(at + ".id", $"{u.id} is used twice");
            if (string.IsNullOrWhiteSpace(u.name)) Fail(at + ".name", "must not be empty");
            if (u.reveals.IsEmpty) Fail(at + ".reveals", $"must name one of {string.Join(", ", reveals)}");
            else if (!reveals.Contains(u.reveals)) Fail(at + ".reveals", $"'{u.reveals}' is not one of {string.Join(", ", reveals)}");
            else if (once && Array.FindIndex(unlocks, o => o is not null && o.reveals == u.reveals) != i) Fail(at + ".reveals", $"'{u.reveals}' is bought twice");
            if (u.price < 1 || u.price > 1_000_000) Fail(at + ".price", "must be between 1 and 1000000");
            Key(at + ".saveKey", u.saveKey);
            OnFloor(at, u.x, u.z);
        }
        foreach (var r in reveals)
            if (Array.FindIndex(unlocks, u => u is not null && u.reveals == r) < 0) Fail("unlocks", $"nothing {verb} the {r}");
    }

    /// <summary>
    /// An upgrade: name, price, increase, 1 to <paramref name="maxLevel"/> levels (and, when
    /// <paramref name="capacityLevels"/> is above 0, no more than the player's capacities give), key, place.
    /// </summary>
    public void Upgrade(string field, UpgradeLayout g, int maxLevel, int capacityLevels = 0)
    {
        if (string.IsNullOrWhiteSpace(g.name)) Fail(field + ".name", "must not be empty");
        if (g.price < 1 || g.price > 1_000_000) Fail(field + ".price", "must be between 1 and 1000000");
        Range(field + ".increase", g.increase, 1f, 10f);
        if (g.maxLevel < 1 || g.maxLevel > maxLevel) Fail(field + ".maxLevel", $"must be between 1 and {maxLevel}");
        else if (capacityLevels > 0 && g.maxLevel > capacityLevels - 1)
            Fail(field + ".maxLevel", $"must be at most {capacityLevels - 1}: player.capacities has {capacityLevels} levels");
        Key(field + ".saveKey", g.saveKey);
        OnFloor(field, g.x, g.z);
    }

    /// <summary>A store key: not empty, and not used by anything else in the file.</summary>
    public void Key(string field, string? key)
    {
        if (string.IsNullOrWhiteSpace(key)) Fail(field, "must not be empty");
        else if (!Keys.Add(key)) Fail(field, $"'{key}' is used twice");
    }
}
