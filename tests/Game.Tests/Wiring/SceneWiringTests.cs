using System.Reflection;
using MergeRoll.Game.Tests.Layers;

namespace MergeRoll.Game.Tests.Wiring;

/// <summary>
/// Every registered scene, built and woken: each reference the checked-in list (wiring.txt) names is set on every
/// component of that kind in that scene. A kit's wiring line that goes missing leaves its field empty, and a guard at
/// the use would hide it; this list does not. Write the list anew with MERGEROLL_WIRING_WRITE=1 and review the diff.
/// </summary>
public sealed class SceneWiringTests : GameTestBase
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static string ListFile => Path.Combine(GameSources.RepoRoot(), "tests", "Game.Tests", "Wiring", "wiring.txt");

    [Fact]
    public void EveryScene_HasEveryReferenceItsListNames()
    {
        var found = WalkAllScenes();
        if (Environment.GetEnvironmentVariable("MERGEROLL_WIRING_WRITE") == "1")
        {
            File.WriteAllLines(ListFile, found.Where(f => f.Value.all).Select(f => f.Key).Order(StringComparer.Ordinal)
                .Prepend("# scene | component | field: set on every such component once the scene is built and woken"));
            return;
        }
        var missing = File.ReadAllLines(ListFile)
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Where(l => found.TryGetValue(l, out var seen) && !seen.all) // a kind or field that is gone is no one's wiring
            .Select(l => $"{l}: not set on {found[l].where}")
            .ToList();
        Assert.True(missing.Count == 0, "references not wired:\n" + string.Join("\n", missing));
    }

    /// <summary>For each scene | component | field: whether it was set on every such component, and where it was not.</summary>
    private Dictionary<string, (bool all, string where)> WalkAllScenes()
    {
        var names = new List<string>();
        var probe = new EngineHost();
        GameScenes.RegisterAll(probe.Scenes, new GameOptions());
        for (int i = 0; i < probe.Scenes.Count; i++) names.Add(probe.Scenes.NameOf(i)!);
        probe.Dispose();

        var ours = GameStatics.Assemblies.ToHashSet();
        var found = new Dictionary<string, (bool all, string where)>();
        foreach (var scene in names)
        {
            Restart(new MemoryKeyValueStore());
            GameScenes.RegisterAll(Host.Scenes, new GameOptions());
            SceneManager.LoadScene(scene);
            for (int frame = 0; frame < 3; frame++) Host.Step();
            foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                for (var type = component.GetType(); type is not null && ours.Contains(type.Assembly); type = type.BaseType)
                foreach (var field in type.GetFields(Fields))
                {
                    if (!typeof(EngineObject).IsAssignableFrom(field.FieldType)) continue;
                    string key = $"{scene} | {component.GetType().FullName} | {FieldName(field)}";
                    bool set = field.GetValue(component) is EngineObject o && o.IsAlive();
                    var before = found.GetValueOrDefault(key, (all: true, where: ""));
                    found[key] = set ? before : (false, before.where.Length > 0 ? before.where : PathOf(component.transform));
                }
            }
        }
        return found;
    }

    private static string FieldName(FieldInfo field)
        => field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;

    private static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;
}
