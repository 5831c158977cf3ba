namespace MergeRoll.Engine;

/// <summary>
/// A root of UI drawn over the 3D view. Canvases draw in ascending <see cref="sortingOrder"/>
/// (creation order breaks ties); inside one, objects draw depth-first in hierarchy order, so a
/// later sibling covers an earlier one. The canvas is laid out at <see cref="referenceResolution"/>
/// and scaled to the screen, blending width and height fit by <see cref="matchWidthOrHeight"/>.
/// A canvas inside another canvas is laid out as part of its parent; disabling it hides its subtree.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    public Vector2 referenceResolution = new(1080f, 1920f);
    /// <summary>0 fits the width, 1 the height, in between a logarithmic blend.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Screen pixels per canvas pixel.</summary>
    public float scaleFactor
    {
        get
        {
            var (w, h) = gameObject.host.ScreenSize;
            if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || w <= 0 || h <= 0) return 1f;
            float lw = MathF.Log2(w / referenceResolution.X), lh = MathF.Log2(h / referenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * Mathf.Clamp01(matchWidthOrHeight));
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>().Stretch();

    protected internal override void OnEnable() => gameObject.host.Ui.Register(this);
    protected internal override void OnDisable() => gameObject.host.Ui.Unregister(this);
}
