namespace MergeRoll.Engine;

/// <summary>
/// A picture or a plain coloured rectangle. As <see cref="ImageType.Filled"/> only the
/// <see cref="fillAmount"/> part is drawn, cut by <see cref="fillMethod"/> (progress bars, timers).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 from the bottom, then right, top, left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Corner radius in canvas pixels for hosts that draw rounded panels; 0 is square.</summary>
    public float cornerRadius;
    public bool preserveAspect;

    public float fillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }

    /// <summary>Sizes the rectangle to the sprite's natural size, when it has one.</summary>
    public void SetNativeSize()
    {
        if (sprite is { size: var s } && s != Vector2.Zero) rectTransform.sizeDelta = s;
    }
}
