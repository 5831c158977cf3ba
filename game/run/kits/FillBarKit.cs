/*
 * Builds the panel that tracks progress towards the next skin and returns its pieces as a
 * FillBarParts, whose Wire connects them to a GameManager. Build makes the reward pictures first,
 * then the "Filling" group with the bar and its button, then the "All Earned" label as a sibling
 * of that group. The fill image goes to the FillBarLook component as well as to the returned
 * parts, so both act on the same bar.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;
using static MergeRoll.Run.UiBits;
using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Run;

/// <summary>
/// Builds the reward fill bar: the next skin's picture, a striped bar that fills by fifths with its
/// percentage, and the "+20%" button that plays a rewarded advertisement.
/// </summary>
public static class FillBarKit
{
    public static readonly Vector2 Size = new(780, 200);

    public static FillBarParts Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var panel = Panel("Reward Panel", parent, Color.Rgb(244, 238, 255), new UiPlace(anchor, Size, position), 50f);
        var look = panel.gameObject.AddComponent<FillBarLook>();

        // The pictures hang from the panel and not from "Filling", so switching that group off
        // does not hide them. Their X comes from Size: -780 / 2 + 95 = -295.
        var pictures = new GameObject[GameManager.MaxRewards];
        for (int r = 0; r < pictures.Length; r++)
        {
            pictures[r] = SkinTileArt.Draw(r, panel.transform, 92f, new Vector2(-Size.X / 2f + 95f, 4f), BallPalette.Ball(SkinsPanelKit.PreviewIndex));
            pictures[r].SetActive(false);
        }

        var filling = Stretch("Filling", panel.transform);
        Label("Caption", filling.transform, "NEXT SKIN", 34, Muted, UiPlace.Top(new Vector2(400, 50), new Vector2(-10, -40)));
        var track = Panel("Bar Track", filling.transform, Color.Rgb(70, 56, 120), UiPlace.Centre(new Vector2(380, 62), new Vector2(-10, -18)), 31f);
        var fill = Panel("Bar Fill", track.transform, Pink, UiPlace.Centre(new Vector2(368, 50)), 25f);
        // As a horizontally filled image it shows only the fillAmount share of its 368 units: 0.2
        // shows about 74, and 0 shows nothing.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var shine = Panel("Bar Shine", track.transform, Color.white.WithAlpha(0.22f), UiPlace.Centre(new Vector2(352, 14), new Vector2(0, 12)), 7f);
        var percent = Label("Percentage", track.transform, "0%", 40, Color.white, UiPlace.Centre(new Vector2(380, 62)), Ink);

        var watch = Wide("Fill Button", filling.transform, "+20%", Go, UiPlace.Right(new Vector2(170, 110), new Vector2(-112, -10)));
        AdBadge(watch.transform, new Vector2(170, 110), 52f);

        var complete = Label("All Earned", panel.transform, "ALL SKINS EARNED!", 48, Ink, UiPlace.Centre(new Vector2(560, 100), new Vector2(60, 0)));
        complete.gameObject.SetActive(false);

        look.fill = fill;
        look.nextSkin = pictures;
        look.filling = filling;
        look.complete = complete.gameObject;

        // There is one sprite more than there are pictures, and all are the same plain "white".
        return new FillBarParts
        {
            panel = panel.gameObject,
            fill = fill,
            shine = shine,
            percentage = percent,
            watch = watch,
            sprites = Enumerable.Range(0, GameManager.MaxRewards + 1).Select(_ => new Sprite("white")).ToArray(),
        };
    }
}
