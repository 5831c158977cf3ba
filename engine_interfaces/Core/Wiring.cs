namespace MergeRoll.Engine;

/// <summary>
/// The one check of the references a kit wires into a component, made where the component is wired or wakes. Each
/// missing reference is one set-up error naming the component and the field, and the component is switched off, so
/// its uses need no guard and a missing wire is never silent.
/// </summary>
public static class Wiring
{
    /// <summary>True when every reference is set; otherwise logs "Owner: field is not set." for each missing one and disables the owner.</summary>
    public static bool Require(Component owner, params ReadOnlySpan<(string field, EngineObject? value)> references)
    {
        bool all = true;
        foreach (var (field, value) in references)
        {
            if (value.IsAlive()) continue;
            Log.Error($"{owner.GetType().Name}: {field} is not set.");
            all = false;
        }
        if (!all) owner.enabled = false;
        return all;
    }
}
