namespace MergeRoll.Engine;

/// <summary>How a local network serves one format: how long a load takes and how often it finds no advertisement.</summary>
public sealed class AdFormatBehaviour
{
    /// <summary>Chance in [0, 1] that a load ends without an advertisement.</summary>
    public double fillFailure;
    public float loadSecondsMin = 0.6f;
    public float loadSecondsMax = 1.6f;
    /// <summary>The next this-many loads fail whatever the chance (a tester's forced failures).</summary>
    public int failNext;
    /// <summary>Extra times the reward-earned callback is raised per showing (an SDK that repeats it).</summary>
    public int repeatRewardCallbacks;
}
