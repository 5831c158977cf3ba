/*
 * Learns a template's kind by instantiating it, reading its Fruit and destroying the copy at once.
 * The weak table keeps the answer without keeping the template alive. A template without Fruit
 * gives None, and that answer is cached as well.
 */
using System.Runtime.CompilerServices;

namespace ArcadeIdle.Ovel;

/// <summary>The item kind a template's objects are marked with (their <see cref="Fruit"/>), read once per template.</summary>
public static class FactoryItems
{
    private sealed class Kind { public SpecialBackpack.ResourceType value; }

    private static readonly ConditionalWeakTable<Template, Kind> s_kinds = new();

    public static SpecialBackpack.ResourceType KindOf(Template? template)
    {
        if (template is null) return SpecialBackpack.ResourceType.None;
        if (s_kinds.TryGetValue(template, out var known)) return known.value;
        var probe = EngineObject.Instantiate(template);
        var kind = probe.GetComponent<Fruit>()?.resourceType ?? SpecialBackpack.ResourceType.None;
        EngineObject.DestroyImmediate(probe);
        s_kinds.AddOrUpdate(template, new Kind { value = kind });
        return kind;
    }
}
