/*
 * Small builders shared by the gate, the diagnostics screen and the two popups, so that each
 * describes its layout as a list of calls. Canvas makes the root, and the other builders add one
 * element under a given parent and return its component for further changes. Positions are offsets
 * from the anchor, a fraction of the parent where (0.5, 1) is the top centre.
 */
using MergeRoll.Shared;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Monetization;

/// <summary>The monetization screens' builders and palette (the run game's colours).</summary>
public static class MonetizationUi
{
    /// <summary>
    /// Partly transparent, so the screen beneath a popup stays visible through the shade.
    /// </summary>
    public static readonly Color Dim = new(0.05f, 0.03f, 0.12f, 0.62f);
    public static readonly Color Soft = Color.Rgb(238, 234, 252);
    public static readonly Color Accent = Color.Rgb(124, 92, 255);
    public static readonly Color Warm = Color.Rgb(255, 120, 80);

    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.rectTransform.Stretch();
        return root;
    }

    public static Image Fill(string name, Transform parent, Color color)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.rectTransform.Stretch();
        image.color = color;
        return image;
    }

    /// <summary>
    /// Passes hit: true for every panel, decorative ones included.
    /// </summary>
    public static Image Panel(string name, Transform parent, Color color, Vector2 anchor, Vector2 size, Vector2 position, float radius = 0f)
        => UiKit.Panel(name, parent, color, new UiPlace(anchor, size, position), radius, hit: true);

    public static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 anchor, Vector2 box, Vector2 position, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = UiKit.Label(name, parent, text, size, color, new UiPlace(anchor, box, position), bold: bold);
        label.alignment = align;
        return label;
    }

    public static Button Button(string name, Transform parent, string caption, Color color, Color ink, Vector2 anchor, Vector2 size, Vector2 position, int fontSize = 50)
    {
        // Half the shorter side as radius gives round ends: 480 by 124 gives 62.
        var image = Panel(name, parent, color, anchor, size, position, MathF.Min(size.X, size.Y) * 0.5f);
        var button = image.gameObject.AddComponent<Button>();
        // The caption is a child as large as the button. DiagnosticsScene finds it there to write
        // live text, so keep a Text under the button.
        Label("Label", image.transform, caption, fontSize, ink, new Vector2(0.5f, 0.5f), size, Vector2.Zero, bold: true);
        return button;
    }
}
