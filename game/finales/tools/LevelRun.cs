using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>How one noisy bot run of a level ended.</summary>
public sealed record LevelRun
{
    /// <summary>The ball reached the finish line (the finale that follows always completes the level).</summary>
    public bool completed;
    /// <summary>Number index of the ball at the finish line (or when the run ended).</summary>
    public int finishIndex;
    /// <summary>Game seconds from the first drag to the finish line (or to the end of the run).</summary>
    public float seconds;
    /// <summary>Distance along the track where the ball was lost (an obstacle at 2, a fall), when it was.</summary>
    public float? lostAt;
    /// <summary>Distances where an obstacle split the ball (it lost a number but went on).</summary>
    public List<float> splitsAt = new();
    /// <summary>The run neither finished nor failed in the time allowed.</summary>
    public bool timedOut;
}
