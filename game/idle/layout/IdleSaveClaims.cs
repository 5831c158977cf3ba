namespace MergeRoll.Idle;

/// <summary>
/// The saved names every idle game's data file claims in the one shared store and player record: its
/// store keys (placements, the start pile) and its item ids (unlocks and upgrades each have one list in
/// the record). Two games claiming one name would share its saved state, so a file that claims a name
/// another file holds is refused. A file claiming again (a live reload) first gives up its old claims.
/// </summary>
public static class IdleSaveClaims
{
    private static readonly Dictionary<string, string> s_owners = new();

    [ResetOnLaunch]
    private static void ResetStatics() => s_owners.Clear();

    /// <summary>Claims <paramref name="layout"/>'s names for <paramref name="file"/>; false, with "file: field: message" lines, when another file holds one.</summary>
    public static bool Claim(string file, IdleLevelLayout layout, List<string> errors)
    {
        var wanted = new List<(string name, string field)>();
        if (layout.startPile is { saveKey.Length: > 0 } p) wanted.Add(("key " + p.saveKey, "startPile.saveKey"));
        for (int i = 0; i < (layout.unlocks?.Length ?? 0); i++)
        {
            var u = layout.unlocks![i];
            if (u is null) continue;
            wanted.Add(("key " + u.saveKey, $"unlocks[{i}].saveKey"));
            wanted.Add(("unlock " + u.id, $"unlocks[{i}].id"));
        }
        for (int i = 0; i < (layout.upgrades?.Length ?? 0); i++)
        {
            var g = layout.upgrades![i];
            if (g is null) continue;
            wanted.Add(("key " + g.saveKey, $"upgrades[{i}].saveKey"));
            wanted.Add(("upgrade " + g.id, $"upgrades[{i}].id"));
        }
        int before = errors.Count;
        foreach (var (name, field) in wanted)
            if (s_owners.TryGetValue(name, out var owner) && owner != file)
                errors.Add($"{file}: {field}: {Describe(name)} is already used by {owner}");
        if (errors.Count > before) return false;
        foreach (var k in s_owners.Where(e => e.Value == file).Select(e => e.Key).ToList()) s_owners.Remove(k);
        foreach (var (name, _) in wanted) s_owners[name] = file;
        return true;
    }

    private static string Describe(string name)
    {
        int space = name.IndexOf(' ');
        string kind = name[..space], value = name[(space + 1)..];
        return kind == "key" ? $"the store key '{value}'" : $"{kind} id {value}";
    }
}
