/*
 * Holds settings that SetAs copies into a tween when called, so later edits here leave that tween
 * unchanged.
 */
namespace MergeRoll.Engine;

/// <summary>Tween settings a designer sets once and applies to tweens with <c>SetAs</c>.</summary>
public sealed class TweenParams
{
    public Ease ease = Ease.OutQuad;
    public float overshoot = Easing.DefaultOvershoot;
    public float delay;
    /// <summary>
    /// Stored unchecked; SetAs passes it through SetLoops, which raises 0 to 1.
    /// </summary>
    public int loops = 1;
    public LoopType loopType;
    public bool unscaledTime;
    public bool isRelative;

    /// <summary>
    /// Changes this same instance, so chaining on a shared object affects later SetAs calls.
    /// </summary>
    public TweenParams SetEase(Ease value) { ease = value; return this; }
    public TweenParams SetDelay(float value) { delay = value; return this; }
    public TweenParams SetLoops(int count, LoopType type = LoopType.Restart) { loops = count; loopType = type; return this; }
    public TweenParams SetUpdate(bool unscaled) { unscaledTime = unscaled; return this; }
    public TweenParams SetRelative(bool relative = true) { isRelative = relative; return this; }
}
