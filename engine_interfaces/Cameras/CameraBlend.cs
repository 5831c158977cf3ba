namespace MergeRoll.Engine;

/// <summary>A blend between virtual cameras: its curve and its length in seconds (0 or <see cref="BlendStyle.Cut"/> cuts).</summary>
public readonly record struct CameraBlend(BlendStyle style, float time)
{
    public static readonly CameraBlend Cut = new(BlendStyle.Cut, 0f);

    public bool IsCut => style == BlendStyle.Cut || time <= 0f;

    /// <summary>Blend weight of the incoming camera at <paramref name="t"/> 0..1 of the way.</summary>
    public float Evaluate(float t)
    {
        t = Mathf.Clamp01(t);
        return style switch
        {
            BlendStyle.Linear => t,
            BlendStyle.EaseIn => t * t,
            BlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            BlendStyle.EaseInOut => t * t * (3f - 2f * t),
            _ => 1f,
        };
    }
}
