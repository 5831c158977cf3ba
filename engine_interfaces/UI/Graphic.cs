namespace MergeRoll.Engine;

/// <summary>Base of drawn UI elements. Only graphics with <see cref="raycastTarget"/> catch touches.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>This object's rectangle (added, centred at 100 × 100, when missing).</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The root canvas this graphic belongs to, or null.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>The rectangle on screen in logical pixels (the parent's rectangle when there is no RectTransform).</summary>
    public Rect GetWorldRect()
    {
        RectTransform.Resolve(gameObject, out var local, out var map, out _);
        return map.Apply(local);
    }
}
