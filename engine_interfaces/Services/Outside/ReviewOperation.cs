namespace MergeRoll.Engine;

/// <summary>
/// One step of the store's review flow, awaited by yielding it from a coroutine.
/// When done, <see cref="error"/> is null on success.
/// </summary>
public sealed class ReviewOperation : CustomYieldInstruction
{
    public bool isDone { get; private set; }
    public string? error { get; private set; }

    public override bool keepWaiting => !isDone;

    internal void Finish(string? failure)
    {
        if (isDone) return;
        error = failure;
        isDone = true;
    }
}
