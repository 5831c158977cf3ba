namespace MergeRoll.Engine;

/// <summary>Colour, fade and texture-scroll tweens on materials and sprites; the material or sprite is the target for <see cref="Tweens.Kill"/>.</summary>
public static class MaterialTweenExtensions
{
    public static Tweener<Color> DOColor(this Material m, Color endValue, float duration)
        => Tweens.To(() => m.color, c => m.color = c, endValue, duration).SetTarget(m);

    /// <summary>Tweens only the alpha; the material must be transparent for it to show.</summary>
    public static Tweener<float> DOFade(this Material m, float endAlpha, float duration)
        => Tweens.To(() => m.color.a, a => m.color = m.color.WithAlpha(a), endAlpha, duration).SetTarget(m);

    public static Tweener<Vector2> DOOffset(this Material m, Vector2 endValue, float duration)
        => Tweens.To(() => m.mainTextureOffset, o => m.mainTextureOffset = o, endValue, duration).SetTarget(m);

    public static Tweener<Color> DOColor(this SpriteRenderer s, Color endValue, float duration)
        => Tweens.To(() => s.color, c => s.color = c, endValue, duration).SetTarget(s);

    public static Tweener<float> DOFade(this SpriteRenderer s, float endAlpha, float duration)
        => Tweens.To(() => s.color.a, a => s.color = s.color.WithAlpha(a), endAlpha, duration).SetTarget(s);
}
