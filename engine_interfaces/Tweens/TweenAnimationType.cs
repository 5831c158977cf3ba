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
    /// <summary>The renderer's colour (a sprite's colour, otherwise its own material's).</summary>
    Color,
    /// <summary>The renderer's alpha.</summary>
    Fade,
}
