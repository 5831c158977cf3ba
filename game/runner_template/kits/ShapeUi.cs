/*
 * Makes the runner's panels, captions, buttons and coins, and the two scale animations for its
 * texts. Panel and Label pack anchor, size and position into a UiPlace for UiKit, and the buttons
 * and the coin are put together from them. Pop and Flash add a clip and return the Animation
 * without starting it, so playing it is up to the caller.
 */
using MergeRoll.Shared;

namespace MergeRoll.ShapeRunner;

/// <summary>The runner's interface pieces on the 1080 × 1920 canvas, placed by anchor, size and offset, built on <see cref="UiKit"/>.</summary>
internal static class ShapeUi
{
    /// <summary>
    /// Catching is off unless asked for; the two button builders turn it on for their face, while
    /// shadows and coins leave it off.
    /// </summary>
    public static Image Panel(string name, Transform parent, Color color, Vector2 anchor, Vector2 size, Vector2 position, float radius, bool catches = false)
        => UiKit.Panel(name, parent, color, new UiPlace(anchor, size, position), radius, catches);

    public static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 anchor, Vector2 box, Vector2 position, Color? outline = null)
        => UiKit.Label(name, parent, text, size, color, new UiPlace(anchor, box, position), outline);

    /// <summary>A rounded button with a drop shadow and a caption.</summary>
    public static Button WideButton(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 size, Vector2 position)
    {
        // The shadow is made before the face so that it lies behind it. It is a sibling and not a
        // child, so moving or hiding the button's object leaves the shadow where it is.
        Panel(name + " Shadow", parent, new Color(0, 0, 0, 0.2f), anchor, size, position + new Vector2(0, -12), size.Y / 2f);
        var image = Panel(name, parent, color, anchor, size, position, size.Y / 2f, catches: true);
        var button = image.gameObject.AddComponent<Button>();
        // The caption's size follows the height: a button 120 high gets rounded ends of radius 60
        // and text of size 50 (50.4 cut down).
        Label("Caption", image.transform, caption, (int)(size.Y * 0.42f), Color.white, new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Color(0, 0, 0, 0.25f));
        return button;
    }

    public static Button RoundButton(string name, Transform parent, string glyph, Color color, Vector2 anchor, Vector2 size, Vector2 position, int fontSize)
    {
        var image = Panel(name, parent, color, anchor, size, position, size.X * 0.32f, catches: true);
        var button = image.gameObject.AddComponent<Button>();
        Label("Glyph", image.transform, glyph, fontSize, UiColors.Ink, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        return button;
    }

    public static void Coin(Transform parent, Vector2 position, float size)
    {
        // A square panel with a corner radius of half its side is a circle. At size 50 the inner
        // face is 31 across with radius 15.5.
        var coin = Panel("Coin", parent, UiColors.Gold, new Vector2(0.5f, 0.5f), new Vector2(size, size), position, size / 2f);
        Panel("Coin Face", coin.transform, Color.Rgb(255, 228, 120), new Vector2(0.5f, 0.5f), new Vector2(size * 0.62f, size * 0.62f), Vector2.Zero, size * 0.31f);
    }

    /// <summary>A pop of <paramref name="peak"/> times the size and back, as an animation clip on the object.</summary>
    public static Animation Pop(GameObject go, float peak = 1.35f, float seconds = 0.28f)
    {
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(AnimationClip.Procedural("Pop", seconds, (t, u) =>
        {
            // Half a sine wave: scale 1 at the start, peak at u = 0.5 and 1 again at the end. The
            // scale is set outright, so an object with another resting scale would be left at 1.
            float s = 1f + (peak - 1f) * MathF.Sin(MathF.PI * Math.Clamp(u, 0f, 1f));
            t.localScale = new Vector3(s, s, 1f);
        }));
        return anim;
    }

    /// <summary>A bonus text's clip: it springs up from nothing, holds, and shrinks away again.</summary>
    public static Animation Flash(GameObject go, float seconds = 1.1f)
    {
        // Starts at zero size so the text stays hidden until the clip is played.
        go.transform.localScale = new Vector3(0f, 0f, 1f);
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(AnimationClip.Procedural("Flash", seconds, (t, u) =>
        {
            u = Math.Clamp(u, 0f, 1f);
            // In the default 1.1 seconds it springs up until 0.165, going a little past full size,
            // holds until 0.88 and then shrinks evenly; at u = 0.9 the scale is 0.5.
            float s = u < 0.15f ? Easing.Evaluate(Ease.OutBack, u / 0.15f) : u < 0.8f ? 1f : 1f - (u - 0.8f) / 0.2f;
            // Sets an exact zero at the end, where rounding in the division could leave a speck of
            // text.
            if (u >= 1f) s = 0f;
            t.localScale = new Vector3(s, s, 1f);
        }));
        return anim;
    }
}
