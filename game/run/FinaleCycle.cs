namespace MergeRoll.Run;

/// <summary>
/// The finales by <c>endingNumber</c> and the order the level flow shows them in: glass wall → curve path →
/// bowling pins → box steps. What each finale is lives with the finales.
/// </summary>
public static class FinaleCycle
{
    public const int Glass = 0, Pins = 1, CurvePath = 2, BoxSteps = 3;

    public const int Count = 4;

    public static bool Names(int endingNumber) => endingNumber >= 0 && endingNumber < Count;

    /// <summary>The finale after <paramref name="endingNumber"/>; the glass wall after a number that names none.</summary>
    public static int Next(int endingNumber) => endingNumber switch
    {
        Glass => CurvePath,
        CurvePath => Pins,
        Pins => BoxSteps,
        _ => Glass,
    };
}
