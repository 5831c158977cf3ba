namespace MergeRoll.Shared;

/// <summary>
/// The interface pieces every game's screens are built from: canvases, stretched holders, rounded panels,
/// pictures and bold labels. Positions are canvas pixels of the 1080 × 1920 reference screen.
/// A panel catches touches only when asked (<c>hit</c>); a label's outline is as wide as its size asks
/// unless a width is given.
/// </summary>
public static class UiKit
{
    /// <summary>A root canvas over everything drawn before it.</summary>
    public static GameObject Canvas(string name, Transform? parent, int sortingOrder)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    public static GameObject Stretch(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static Image Panel(string name, Transform parent, Color color, UiPlace place, float radius = 0f, bool hit = false)
    {
        var go = new GameObject(name, parent);
        place.Apply(go.AddComponent<RectTransform>());
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = hit;
        return image;
    }

    public static Image Picture(string name, Transform parent, string sprite, Color color, UiPlace place)
    {
        var image = Panel(name, parent, color, place, 0f);
        image.sprite = new Sprite(sprite);
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int size, Color color, UiPlace place,
        Color? outline = null, float? outlineWidth = null, bool bold = true)
    {
        var go = new GameObject(name, parent);
        place.Apply(go.AddComponent<RectTransform>());
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        if (outline is { } o)
        {
            label.outline = true;
            label.outlineColor = o;
            label.outlineWidth = outlineWidth ?? Math.Max(3f, size / 14f);
        }
        return label;
    }
}
