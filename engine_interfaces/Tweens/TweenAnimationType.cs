namespace MergeRoll.Engine;

/// <summary>What a <see cref="TweenAnimation"/> animates on its target transform.</summary>
public enum TweenAnimationType
{
    None,
    Move, LocalMove,
    Rotate, LocalRotate,
    Scale,
    PunchPosition, PunchRotation, PunchScale,
    ShakePosition, ShakeRotation, ShakeScale,
}
