namespace MergeRoll.Engine;

/// <summary>
/// Rectangle layout of a UI object, next to its <see cref="Transform"/>. The rectangle hangs from
/// anchors (fractions of the parent's rectangle): equal anchors give a fixed <see cref="sizeDelta"/>
/// size, spread anchors stretch with the parent and <see cref="sizeDelta"/> adds to the stretch.
/// <see cref="anchoredPosition"/> moves the <see cref="pivot"/> away from its anchor point; it is the
/// transform's local X/Y, so position tweens move UI objects too. The transform's local scale
/// scales the rectangle and its children about the pivot. Units are canvas pixels.
/// A UI object without a RectTransform fills its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);

    public Vector2 anchoredPosition
    {
        get { var p = transform.localPosition; return new(p.X, p.Y); }
        set { var p = transform.localPosition; transform.localPosition = new(value.X, value.Y, p.Z); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor (the "right offset" is <c>-offsetMax.X</c>).</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot (x, y are the lower-left corner).</summary>
    public Rect rect
    {
        get
        {
            Resolve(gameObject, out var local, out _, out var pivotPos);
            return new Rect(local.x - pivotPos.X, local.y - pivotPos.Y, local.width, local.height);
        }
    }

    /// <summary>The rectangle on screen in logical pixels, origin bottom-left — the space touches use.</summary>
    public Rect GetWorldRect()
    {
        Resolve(gameObject, out var local, out var map, out _);
        return map.Apply(local);
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Fixed size <paramref name="size"/> at <paramref name="anchor"/> of the parent, pivot at the centre, moved by <paramref name="position"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        anchorMin = anchorMax = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => GetWorldRect().Contains(screenPoint);

    /// <summary>A screen point in this rectangle's own units, relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Resolve(gameObject, out _, out var map, out var pivotPos);
        return map.Inverse(screenPoint) - pivotPos;
    }

    // ---- layout ----

    /// <summary>Local rectangle (in the parent's units), its mapping to the screen and the pivot point, walking up to the root canvas.</summary>
    internal static void Resolve(GameObject go, out Rect local, out UiMap map, out Vector2 pivotPos)
    {
        var parent = go.transform.parent;
        var canvas = go.GetComponent<Canvas>();
        if (parent is null || (canvas is not null && canvas.isRootCanvas))
        {
            Root(go.host, canvas, out local, out map);
            pivotPos = local.center;
            return;
        }
        Resolve(parent.gameObject, out var parentLocal, out var parentMap, out _);
        Place(go, parentLocal, out local, out pivotPos);
        var s = go.transform.localScale;
        map = parentMap.ScaledAbout(pivotPos, new Vector2(s.X, s.Y));
    }

    /// <summary>A root canvas covers the screen (its units are screen pixels divided by its scale factor); a world canvas hangs where its object is.</summary>
    internal static void Root(EngineHost host, Canvas? canvas, out Rect local, out UiMap map)
    {
        if (canvas is not null && canvas.GetComponent<WorldCanvas>() is { } world)
        {
            world.Layout(host, out local, out map);
            return;
        }
        var (w, h) = host.ScreenSize;
        float s = canvas?.scaleFactor ?? 1f;
        local = new Rect(0, 0, w / s, h / s);
        map = new UiMap(Vector2.Zero, new Vector2(s, s));
    }

    internal static void Place(GameObject go, Rect parent, out Rect local, out Vector2 pivotPos)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt is null)
        {
            local = parent;
            pivotPos = parent.center;
            return;
        }
        var aMin = parent.min + parent.size * rt.anchorMin;
        var aMax = parent.min + parent.size * rt.anchorMax;
        var size = aMax - aMin + rt.sizeDelta;
        pivotPos = aMin + (aMax - aMin) * rt.pivot + rt.anchoredPosition;
        var min = pivotPos - size * rt.pivot;
        local = new Rect(min.X, min.Y, size.X, size.Y);
    }
}
