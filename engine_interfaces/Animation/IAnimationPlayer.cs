namespace MergeRoll.Engine;

/// <summary>A component advanced in the animation phase of the frame (after tweens, before LateUpdate).</summary>
internal interface IAnimationPlayer
{
    void Advance(float scaledDt, float unscaledDt);
}
