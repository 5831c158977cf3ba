namespace MergeRoll.Engine;

/// <summary>The easing functions behind <see cref="Ease"/>: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;

    /// <param name="overshoot">How far Back eases pull past the ends; the amplitude of Elastic eases.</param>
    /// <param name="period">Period of Elastic eases; 0 picks the usual 0.3.</param>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(static x => x * x, t),
            Ease.InOutQuad => InOut(static x => x * x, t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(static x => x * x * x, t),
            Ease.InOutCubic => InOut(static x => x * x * x, t),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => Out(static x => x * x * x * x, t),
            Ease.InOutQuart => InOut(static x => x * x * x * x, t),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => Out(static x => x * x * x * x * x, t),
            Ease.InOutQuint => InOut(static x => x * x * x * x * x, t),
            Ease.InExpo => InExpo(t),
            Ease.OutExpo => Out(InExpo, t),
            Ease.InOutExpo => InOut(InExpo, t),
            Ease.InCirc => InCirc(t),
            Ease.OutCirc => Out(InCirc, t),
            Ease.InOutCirc => InOut(InCirc, t),
            Ease.InBack => InBack(t, overshoot),
            // Written out rather than through Out/InOut: a lambda capturing the parameters would be allocated on
            // every call of this method, whichever ease it asks for.
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => t < 0.5f ? InBack(t * 2f, overshoot) / 2f : 1f - InBack((1f - t) * 2f, overshoot) / 2f,
            Ease.InElastic => 1f - OutElastic(1f - t, overshoot, period),
            Ease.OutElastic => OutElastic(t, overshoot, period),
            Ease.InOutElastic => t < 0.5f
                ? (1f - OutElastic(1f - t * 2f, overshoot, period)) / 2f
                : 1f - (1f - OutElastic(1f - (1f - t) * 2f, overshoot, period)) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => InOut(static x => 1f - OutBounce(1f - x), t),
            _ => t,
        };
    }

    // Out and InOut variants are mirrors of the In curve, which keeps each family consistent.
    private static float Out(Func<float, float> easeIn, float t) => 1f - easeIn(1f - t);

    /// <summary>
    /// Runs the In curve at double speed and half height, then its mirror, meeting at 0.5. With x *
    /// x, t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOut(Func<float, float> easeIn, float t)
        => t < 0.5f ? easeIn(t * 2f) / 2f : 1f - easeIn((1f - t) * 2f) / 2f;

    private static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));

    /// <summary>
    /// Max keeps the square root's input from going below zero, which would give NaN.
    /// </summary>
    private static float InCirc(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));

    /// <summary>
    /// Negative while t is below s / (s + 1), about 0.63 for the default, where it dips to about
    /// -0.1 near t = 0.42.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float p = period > 0f ? period : 0.3f;
        float a = amplitude;
        float s;
        // Asin needs 1 / a to be at most 1, so smaller amplitudes are raised to 1. The shift s
        // makes the sine equal -1 / a at t = 0, so the curve starts at 0.
        if (a < 1f) { a = 1f; s = p / 4f; }
        else s = p / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p) + 1f;
    }

    private static float OutBounce(float t)
    {
        // Four parabolas that touch 1 where they meet; the later ones dip to 0.75, 0.9375 and
        // 0.984375. For example, t = 0.5 falls in the second and gives 0.015625 + 0.75 = 0.765625.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
