/*
 * Builds the interface pieces the level kits assemble: a screen or world canvas first, then
 * panels, labels, buttons and bars parented under its transform. Button and Bar are composed from
 * Panel and Label, which hand their placement to UiKit. The builders keep no state between calls,
 * so callers hold the returned component and wire its behaviour themselves, such as click
 * listeners or the fill amount.
 */
using MergeRoll.Shared;

namespace MergeRoll.Idle;

/// <summary>Small builders of the idle levels' interface pieces: panels, labels, buttons, bars and world-space canvases.</summary>
public static class IdleUi
{
    public static readonly Color Ink = Color.Rgb(40, 44, 72);
    public static readonly Color Money = Color.Rgb(60, 190, 90);
    public static readonly Color Card = Color.Rgb(255, 255, 255);
    public static readonly Color Shade = new(0.05f, 0.06f, 0.12f, 0.55f);

    public static Canvas ScreenCanvas(string name, int order)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        go.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>A canvas of <paramref name="size"/> canvas pixels hanging at <paramref name="lift"/> over <paramref name="parent"/>, kept clear of the HUD and the screen edges.</summary>
    public static WorldCanvas WorldCanvas(string name, Transform parent, Vector2 size, Vector3 lift, float unitsPerPixel = 0.01f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = lift;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = -100;
        var world = go.AddComponent<WorldCanvas>();
        // At the default 0.01 units per pixel, a 300 by 170 card spans 3 by 1.7 world units before
        // the parent's scale.
        world.size = size;
        world.unitsPerPixel = unitsPerPixel;
        // Callers fetch this group from the returned canvas to set the alpha of the whole label,
        // so it must stay on this object.
        go.AddComponent<CanvasGroup>();
        go.AddComponent<ScreenSafeLabel>().canvas = world;
        return world;
    }

    /// <summary>
    /// Takes pointer hits, so a purely decorative panel needs raycastTarget cleared afterwards, as
    /// Bar does.
    /// </summary>
    public static Image Panel(string name, Transform parent, Color color, Vector2 anchor, Vector2 size, Vector2 position, float radius = 0f)
        => UiKit.Panel(name, parent, color, new UiPlace(anchor, size, position), radius, hit: true);

    public static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 anchor, Vector2 box, Vector2 position, bool outline = false)
        => UiKit.Label(name, parent, text, size, color, new UiPlace(anchor, box, position), outline ? new Color(0, 0, 0, 0.55f) : null, 4f);

    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 size, Vector2 position, int fontSize)
    {
        var image = Panel(name, parent, color, anchor, size, position, MathF.Min(size.X, size.Y) * 0.3f);
        var button = image.gameObject.AddComponent<Button>();
        Label("Caption", image.transform, caption, fontSize, Color.white, new Vector2(0.5f, 0.5f), size, Vector2.Zero, outline: true);
        return button;
    }

    /// <summary>A filled horizontal bar on a dark track; the fill image is what a progress bar drives.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color fill)
    {
        var track = Panel(name, parent, new Color(0.1f, 0.1f, 0.15f, 0.75f), anchor, size, position, size.Y * 0.5f);
        track.raycastTarget = false;
        // The fill is 10 pixels smaller each way, leaving a 5 pixel rim: a 250 by 34 bar gets a
        // 240 by 24 fill of radius 12, so both sides must exceed 10.
        var bar = Panel("Fill", track.transform, fill, new Vector2(0.5f, 0.5f), size - new Vector2(10f, 10f), Vector2.Zero, (size.Y - 10f) * 0.5f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        return bar;
    }

    public static Material Mat(Color c, string name) => new(c, name);
}
