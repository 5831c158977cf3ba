namespace MergeRoll.Engine;

/// <summary>A coroutine wait that ends when the tween completes or is killed.</summary>
public sealed class WaitForTweenCompletion : CustomYieldInstruction
{
    private readonly Tween? _tween;

    public WaitForTweenCompletion(Tween? tween) => _tween = tween;

    public override bool keepWaiting => _tween is not null && !_tween.killed && !_tween.completedFired;
}
