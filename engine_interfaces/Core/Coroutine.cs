using System.Collections;

namespace MergeRoll.Engine;

/// <summary>A running coroutine; yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind kind;
    internal float until;
    internal int yieldFrame;
    internal Func<bool>? condition;
    internal Coroutine? awaited;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
