using MergeRoll.Shared;
using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Run;

/// <summary>
/// The run screens' colours and the pieces of their style built on <see cref="UiKit"/>: the backdrop,
/// pill buttons with a drop shadow, coins and the "AD" badge of rewarded buttons.
/// Positions are canvas pixels of the 1080 × 1920 reference screen.
/// </summary>
public static class UiBits
{
    public static readonly Color Dim = new(0.05f, 0.03f, 0.12f, 0.6f);
    public static readonly Color Card = Color.Rgb(255, 255, 255);
    public static readonly Color Pink = Color.Rgb(255, 92, 150);
    public static readonly Color Violet = Color.Rgb(138, 92, 255);
    public static readonly Color Sky = Color.Rgb(64, 170, 255);
    public static readonly Color Muted = Color.Rgb(150, 140, 190);

    /// <summary>A dark veil that also keeps touches from reaching what lies under it.</summary>
    public static Image Backdrop(Transform parent, Color? color = null)
    {
        var go = Stretch("Backdrop", parent);
        var image = go.AddComponent<Image>();
        image.color = color ?? Dim;
        return image;
    }

    /// <summary>
    /// A pill button with a drop shadow and a centred caption. The button's own object holds both,
    /// so hiding it hides the shadow too; <see cref="Face"/> finds the coloured face.
    /// </summary>
    public static Button Wide(string name, Transform parent, string caption, Color color, UiPlace place, Color? ink = null)
    {
        var size = place.size;
        var holder = Panel(name, parent, Color.clear, place, size.Y / 2f, hit: true);
        var button = holder.gameObject.AddComponent<Button>();
        Panel("Shadow", holder.transform, new Color(0, 0, 0, 0.18f), UiPlace.Centre(size, new Vector2(0, -10)), size.Y / 2f);
        var face = Panel("Face", holder.transform, color, UiPlace.Centre(size), size.Y / 2f);
        var c = ink ?? Color.white;
        Label("Caption", face.transform, caption, (int)(size.Y * 0.4f), c, UiPlace.Centre(size), c == Color.white ? new Color(0, 0, 0, 0.22f) : null);
        return button;
    }

    /// <summary>The coloured face of a <see cref="Wide"/> button.</summary>
    public static Image? Face(Button button) => button.transform.Find("Face")?.GetComponent<Image>();

    public static Button Round(string name, Transform parent, string glyph, Color color, UiPlace place, int fontSize)
    {
        var image = Panel(name, parent, color, place, place.size.X * 0.3f, hit: true);
        var button = image.gameObject.AddComponent<Button>();
        Label("Glyph", image.transform, glyph, fontSize, Color.white, UiPlace.Centre(place.size), new Color(0, 0, 0, 0.25f));
        return button;
    }

    /// <summary>The "AD" badge of a button that plays a rewarded advertisement, at its top right corner.</summary>
    public static GameObject AdBadge(Transform button, Vector2 buttonSize, float size = 64f)
    {
        var badge = Panel("AD Badge", button, Color.Rgb(255, 214, 51),
            UiPlace.Centre(new Vector2(size * 1.25f, size), new Vector2(buttonSize.X / 2f - size * 0.45f, buttonSize.Y / 2f - size * 0.2f)), size * 0.3f);
        Panel("Play", badge.transform, Ink, UiPlace.Centre(new Vector2(size * 0.3f, size * 0.3f), new Vector2(-size * 0.3f, 0)), size * 0.06f);
        Label("Caption", badge.transform, "AD", (int)(size * 0.5f), Ink, UiPlace.Centre(new Vector2(size, size), new Vector2(size * 0.16f, 0)));
        return badge.gameObject;
    }

    public static void Coin(Transform parent, Vector2 position, float size)
    {
        var coin = Panel("Coin", parent, Gold, UiPlace.Centre(new Vector2(size, size), position), size / 2f);
        Panel("Coin Face", coin.transform, Color.Rgb(255, 226, 120), UiPlace.Centre(new Vector2(size * 0.64f, size * 0.64f)), size * 0.32f);
    }
}
