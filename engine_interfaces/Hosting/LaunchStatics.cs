using System.Reflection;

namespace MergeRoll.Engine;

/// <summary>
/// Statics that outlive a scene load last until the process ends; a host that plays a second launch in
/// the same process (tests, benchmarks) resets them here. Each type declares its own reset with
/// <see cref="ResetOnLaunchAttribute"/>, so there is no list to keep by hand.
/// </summary>
public static class LaunchStatics
{
    private const BindingFlags StaticMethods = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The reset methods declared in <paramref name="assembly"/>, in type-name order.</summary>
    public static IReadOnlyList<MethodInfo> ResetsIn(Assembly assembly)
        => assembly.GetTypes()
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .SelectMany(t => t.GetMethods(StaticMethods))
            .Where(m => m.IsDefined(typeof(ResetOnLaunchAttribute), false) && m.GetParameters().Length == 0)
            .ToList();

    /// <summary>Runs every reset of <paramref name="assembly"/>.</summary>
    public static void ResetAll(Assembly assembly)
    {
        foreach (var reset in ResetsIn(assembly)) reset.Invoke(null, null);
    }
}
