/*
 * Lays out three offer cards under one full-size root and returns them as a StartOffersParts.
 * Build makes each card through Card, which supplies the shadow, button, gloss, caption and badge,
 * and then draws that offer's picture on the card's face. Nothing is clickable to any effect yet:
 * StartOffersParts.Wire adds the handlers and gives the look component its manager.
 */
using MergeRoll.Shared;
using static MergeRoll.Run.UiBits;
using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Run;

/// <summary>
/// Builds the start screen's offers, one card each at the screen's sides: a shield and a magnet on
/// the left, a bigger starting number on the right. Each plays a rewarded advertisement.
/// </summary>
public static class StartOffersKit
{
    public static readonly Vector2 CardSize = new(210, 250);

    public static StartOffersParts Build(Transform mainScreen)
    {
        var root = Stretch("Start Offers", mainScreen);
        // The anchors pick the bottom left and bottom right corners, so y counts upwards from the
        // bottom edge. The left cards stand at 1130 and 850, which is 280 apart; with a height of
        // 250, 30 pixels stay between them.
        var left = new Vector2(0f, 0f);
        var right = new Vector2(1f, 0f);

        var shield = Card("Shield Offer", root.transform, "SHIELD", Sky, left, new Vector2(140, 1130));
        var face = shield.transform;
        Picture("Bubble", face, "circle", Color.Rgb(150, 220, 255).WithAlpha(0.9f), UiPlace.Centre(new Vector2(130, 130), new Vector2(0, 30)));
        // The corner radius of 38 is half the side of 76, which turns the square panel into a
        // disc.
        Panel("Ball", face, Color.Rgb(255, 210, 60), UiPlace.Centre(new Vector2(76, 76), new Vector2(0, 30)), 38f);
        Picture("Rim", face, "ring", Color.white, UiPlace.Centre(new Vector2(134, 134), new Vector2(0, 30)));

        var magnet = Card("Magnet Offer", root.transform, "MAGNET", Color.Rgb(255, 96, 96), left, new Vector2(140, 850));
        var m = magnet.transform;
        Label("Horseshoe", m, "U", 150, Color.Rgb(220, 30, 50), UiPlace.Centre(new Vector2(150, 150), new Vector2(0, 30)), Color.white);
        Panel("Tip Left", m, Color.white, UiPlace.Centre(new Vector2(34, 22), new Vector2(-36, 78)), 5f);
        Panel("Tip Right", m, Color.white, UiPlace.Centre(new Vector2(34, 22), new Vector2(36, 78)), 5f);

        // Level with the magnet: the hub's column of games stands above it on the right.
        var upgrade = Card("Upgrade Offer", root.transform, "START AT", Color.Rgb(255, 176, 40), right, new Vector2(-140, 850));
        var u = upgrade.transform;
        // Index 4 goes with the "32" below: a ball of index i shows 2 to the power i + 1, so index
        // 10 is 2048.
        var disc = Picture("Upgrade Ball", u, "circle", BallPalette.Ball(4), UiPlace.Centre(new Vector2(120, 120), new Vector2(0, 32)));
        var number = Label("Upgrade Number", u, "32", 50, Color.white, UiPlace.Centre(new Vector2(120, 120), new Vector2(0, 32)), Ink);
        var look = root.AddComponent<UpgradeOfferLook>();
        look.disc = disc;
        look.number = number;

        return new StartOffersParts { root = root, upgrade = upgrade, shield = shield, magnet = magnet, upgradePicture = disc, upgradeLook = look };
    }

    private static Button Card(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 position)
    {
        // The shadow is made before the card so that it lies beneath it, 10 pixels lower. It is a
        // child of the parent and not of the card, so hiding a card alone leaves its shadow;
        // hiding the root hides both.
        Panel(name + " Shadow", parent, new Color(0, 0, 0, 0.2f), new UiPlace(anchor, CardSize, position + new Vector2(0, -10)), 44f);
        // Only this panel of the card asks for hits, so the button is added to its object.
        var card = Panel(name, parent, color, new UiPlace(anchor, CardSize, position), 44f, hit: true);
        var button = card.gameObject.AddComponent<Button>();
        Panel("Gloss", card.transform, Color.white.WithAlpha(0.18f), UiPlace.Top(new Vector2(CardSize.X - 24, 90), new Vector2(0, -16)), 34f);
        Label("Caption", card.transform, caption, 36, Color.white, UiPlace.Bottom(new Vector2(CardSize.X, 56), new Vector2(0, 34)), new Color(0, 0, 0, 0.3f));
        // At size 60 the badge is 75 by 60 and centred at (78, 113) from the card's centre, so it
        // sticks out 10.5 pixels to the right and 18 above.
        AdBadge(card.transform, CardSize, 60f);
        return button;
    }
}
