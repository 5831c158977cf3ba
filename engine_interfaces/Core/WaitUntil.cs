namespace MergeRoll.Engine;

/// <summary>Resumes on the first frame the condition holds (checked after Update).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal Func<bool> condition { get; } = condition;
}
