using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>All runs of one level in the balance report, and the figures drawn from them.</summary>
public sealed class LevelBalanceResult
{
    public required string file;
    public required string name;
    /// <summary>Position of the level in play order (0 is the first level).</summary>
    public required int index;
    public required float trackLength;
    /// <summary>The finish line's distance along the track.</summary>
    public required float finish;
    public List<LevelRun> runs { get; } = new();

    public int completions => runs.Count(r => r.completed);
    public float completionRate => runs.Count == 0 ? 0f : completions / (float)runs.Count;

    /// <summary>Median number index at the finish over the completed runs; -1 when none completed.</summary>
    public int medianFinishIndex => Median(runs.Where(r => r.completed).Select(r => (float)r.finishIndex)) is { } m ? (int)MathF.Floor(m) : -1;

    /// <summary>Median game seconds to the finish over the completed runs; NaN when none completed.</summary>
    public float medianSeconds => Median(runs.Where(r => r.completed).Select(r => r.seconds)) ?? float.NaN;

    /// <summary>The number a ball index shows (index 0 is 2).</summary>
    public static int NumberOf(int index) => index < 0 ? 0 : 1 << Math.Min(index + 1, 30);

    /// <summary>The lower median (a value some run really had), null for no values.</summary>
    public static float? Median(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        if (sorted.Count == 0) return null;
        return sorted[(sorted.Count - 1) / 2];
    }
}
