namespace MergeRoll.Engine;

/// <summary>A wait of one's own: the coroutine waits while <see cref="keepWaiting"/> is true.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}
