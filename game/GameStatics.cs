namespace MergeRoll.Game;

/// <summary>
/// Resets the statics that outlive a scene (singleton <c>Instance</c> fields, mode flags, counters),
/// so each test or benchmark starts as a fresh launch. Every type that holds such a static resets it in
/// its own method marked <see cref="ResetOnLaunchAttribute"/>.
/// </summary>
public static class GameStatics
{
    public static void ResetAll() => LaunchStatics.ResetAll(typeof(GameStatics).Assembly);
}
