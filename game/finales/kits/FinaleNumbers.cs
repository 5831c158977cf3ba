namespace MergeRoll.Finales;

/// <summary>The numbers a finale set-up is built with: panes, pin groups, path boxes and steps, in lane order.</summary>
public sealed record FinaleNumbers
{
    public IReadOnlyList<int> Glass { get; init; } = Powers(10);
    public IReadOnlyList<int> Pins { get; init; } = Powers(10);
    public IReadOnlyList<int> CurvePath { get; init; } = Powers(11);
    public IReadOnlyList<int> BoxSteps { get; init; } = Powers(11);
    public bool GlassChest { get; init; } = true;
    public bool PinsChest { get; init; } = true;
    public bool CurvePathChest { get; init; } = true;
    public bool FinishStairs { get; init; } = true;

    /// <summary>2, 4, 8 … the first <paramref name="count"/> numbers.</summary>
    public static int[] Powers(int count) => Enumerable.Range(1, count).Select(i => 1 << i).ToArray();
}
