namespace MergeRoll.Run;

/// <summary>How many stars a finished level is worth, from the number the ball took into the cannon.</summary>
public static class LevelStars
{
    /// <summary>
    /// The best number a level offers: one more than its biggest track ball, which the ball reaches by merging
    /// into it. <paramref name="trackBallIndices"/> empty gives 4 (index 1).
    /// </summary>
    public static int TargetIndex(IEnumerable<int> trackBallIndices)
    {
        int best = 0;
        foreach (int i in trackBallIndices) best = Math.Max(best, i);
        return Math.Clamp(best + 1, 1, LevelRules.MaxIndex);
    }

    /// <summary>Three stars at the level's best number or above, two within two doublings of it, else one.</summary>
    public static int For(int finalIndex, int targetIndex)
    {
        if (finalIndex >= targetIndex) return 3;
        if (finalIndex >= targetIndex - 2) return 2;
        return 1;
    }
}
