/*
 * Creates the canvases, panels, labels and buttons from which overlay screens are assembled in
 * code. A caller makes a root with Canvas, then hangs widgets on its transform; Button and
 * TestAdTag are themselves composed from Panel and Label. Nothing is remembered here, so the
 * caller keeps whatever it wants to change or destroy later.
 */
namespace MergeRoll.Engine;

/// <summary>Small builders for the outside services' own screens (advertisements, consent, toasts).</summary>
internal static class OverlayWidgets
{
    public static readonly Color Ink = new(0.13f, 0.15f, 0.2f);
    public static readonly Color TestTag = Color.Rgb(255, 205, 40);

    /// <summary>A root canvas kept across scene loads.</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.rectTransform.Stretch();
        // Since a scene load does not remove this root, whoever builds a screen must also destroy
        // it.
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    public static Image Panel(string name, Transform parent, Color color, Vector2 anchor, Vector2 size, Vector2 position = default, float radius = 0f)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.rectTransform.Place(anchor, size, position);
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    public static Image Fill(string name, Transform parent, Color color)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.rectTransform.Stretch();
        image.color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 anchor, Vector2 box, Vector2 position = default, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = new GameObject(name, parent).AddComponent<Text>();
        label.rectTransform.Place(anchor, box, position);
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.alignment = align;
        return label;
    }

    public static Button Button(string name, Transform parent, string text, Color color, Color textColor, Vector2 anchor, Vector2 size, Vector2 position, int fontSize, Action onClick)
    {
        // Half the shorter side as radius gives fully rounded ends: a button of 820 by 120 gets
        // 60.
        var image = Panel(name, parent, color, anchor, size, position, MathF.Min(size.X, size.Y) * 0.5f);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label("Label", image.transform, text, fontSize, textColor, new Vector2(0.5f, 0.5f), size, bold: true);
        return button;
    }

    /// <summary>The yellow "Test Ad" tag every local advertisement carries.</summary>
    public static void TestAdTag(Transform parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var tag = Panel("Test Ad Tag", parent, TestTag, anchor, new Vector2(190f, 64f) * scale, position, 14f * scale);
        // The cast drops the fraction, so a scale of 0.7 turns 26.6 into font size 26.
        Label("Label", tag.transform, "Test Ad", (int)(38 * scale), Ink, new Vector2(0.5f, 0.5f), new Vector2(190f, 64f) * scale, bold: true);
    }

    /// <summary>
    /// Multiplies each channel by k, so 1 keeps the colour and 0 gives black; alpha is left alone.
    /// </summary>
    public static Color Darker(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// Moves each channel the fraction k of its way to 1: 0.2 with k 0.5 becomes 0.6. A k of 0
    /// changes nothing and 1 gives white, with alpha kept.
    /// </summary>
    public static Color Lighter(Color c, float k) => new(c.r + (1f - c.r) * k, c.g + (1f - c.g) * k, c.b + (1f - c.b) * k, c.a);
}
