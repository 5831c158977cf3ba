/*
 * Lays out the infinity mode's canvas and hands its changing labels, hint and card to an
 * InfinityHud, which rewrites them each time a value changes. The texts given here are only
 * placeholders until its first Update. Its mode and track stay unset until InfinityHudParts.Wire,
 * which must run before the HUD updates because Update reads both.
 */
using MergeRoll.Run;
using MergeRoll.Shared;
using static MergeRoll.Shared.UiKit;
namespace MergeRoll.Finales;

/// <summary>
/// Builds the infinity HUD: a number badge at the top, the patch count and the wall to beat at the top right (clear of
/// the wall's own number down the track), a back button, a steering hint, and the card that says why a wall stopped the ball.
/// </summary>
public static class InfinityHudKit
{
    private static readonly Color Plate = new(1f, 1f, 1f, 0.92f);

    public static InfinityHudParts Build(Transform parent)
    {
        var canvasGo = Canvas("Infinity Canvas", parent, 1);
        var root = canvasGo.transform;

        var badge = Panel("Number Badge", root, Plate, UiPlace.Top(new Vector2(420, 150), new Vector2(0, -120)), 75f, hit: true);
        Label("Infinity Sign", badge.transform, "∞", 70, Color.Rgb(120, 84, 255), UiPlace.Left(new Vector2(120, 150), new Vector2(70, 0)));
        var number = Label("Number", badge.transform, "2", 88, BallPalette.Ball(0), UiPlace.Centre(new Vector2(300, 150), new Vector2(40, 0)), UiColors.Ink, 4f);

        var patches = Label("Patches", root, "PATCH 1", 44, Color.white, UiPlace.TopRight(new Vector2(300, 80), new Vector2(-170, -80)), UiColors.Ink, 3f);
        // Sits 90 below the patch count; both boxes are 80 high, which leaves a gap of 10.
        var targetPlate = Panel("Target Plate", root, new Color(0.18f, 0.14f, 0.36f, 0.75f), UiPlace.TopRight(new Vector2(300, 80), new Vector2(-170, -170)), 40f, hit: true);
        var target = Label("Target", targetPlate.transform, "WALL 32", 44, Color.white, UiPlace.Centre(new Vector2(300, 80)));

        var backImage = Panel("Back To Levels", root, UiColors.Go, UiPlace.TopLeft(new Vector2(230, 110), new Vector2(150, -80)), 55f, hit: true);
        // Does nothing when pressed until InfinityHudParts.Wire adds the listener.
        var back = backImage.gameObject.AddComponent<Button>();
        Label("Caption", backImage.transform, "< LEVELS", 40, Color.white, UiPlace.Centre(new Vector2(230, 110)), new Color(0, 0, 0, 0.2f), 3f);

        // Kept as a GameObject because the HUD switches the whole hint off: after 3.5 s, on a
        // touch after 0.6 s, or when a wall stops the ball.
        var hint = Label("Steer Hint", root, "DRAG TO STEER · BEAT THE WALL", 50, Color.white, UiPlace.Bottom(new Vector2(1000, 100), new Vector2(0, 300)), UiColors.Ink, 3f).gameObject;

        var stopped = Panel("Stopped Card", root, Plate, UiPlace.Centre(new Vector2(760, 330), new Vector2(0, 260)), 60f);
        var reason = Label("Stopped Reason", stopped.transform, "16 < 32", 130, Color.Rgb(235, 60, 80), UiPlace.Centre(new Vector2(720, 170), new Vector2(0, 50)), UiColors.Ink, 5f);
        Label("Stopped Note", stopped.transform, "TOO SMALL · TRY AGAIN", 46, UiColors.Ink, UiPlace.Centre(new Vector2(720, 80), new Vector2(0, -95)));
        // Must start inactive: InfinityHud fills in the reason and pops the card up only while it
        // is not active, so an active card would keep its placeholder.
        stopped.gameObject.SetActive(false);

        var hud = canvasGo.AddComponent<InfinityHud>();
        hud.stoppedCard = stopped.gameObject;
        hud.stoppedReason = reason;
        hud.number = number;
        hud.target = target;
        hud.patches = patches;
        hud.hint = hint;
        return new InfinityHudParts(canvasGo, back, hud);
    }

}
