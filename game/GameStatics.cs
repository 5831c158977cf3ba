namespace MergeRoll.Game;

/// <summary>
/// Resets the statics that outlive a scene (singleton <c>Instance</c> fields, mode flags, counters) in every game's
/// assembly, so each test or benchmark starts as a fresh launch. Every type that holds such a static resets it in
/// its own method marked <see cref="ResetOnLaunchAttribute"/>.
/// </summary>
public static class GameStatics
{
    /// <summary>The assemblies whose statics a launch resets: this library's and every module's.</summary>
    public static IEnumerable<System.Reflection.Assembly> Assemblies
        => GameScenes.Modules.Select(m => m.Assembly).Prepend(typeof(GameStatics).Assembly).Distinct();

    public static void ResetAll()
    {
        foreach (var assembly in Assemblies) LaunchStatics.ResetAll(assembly);
    }
}
