/*
 * Creates the main canvas and its screens in back-to-front order, since later siblings are drawn
 * over earlier ones. Offers, skins, coin wheel, skin bar, player settings and loading screen come
 * from their own kits, and Build gathers the results into a RunUi. Nothing calls the level flow
 * yet: RunUi.Wire adds those listeners afterwards. Panels are filled while active and then
 * switched off, so the interface starts with only the start screen and top bar of this canvas
 * showing. RoundButton, WideButton, Switch and Hand are the shared drawing helpers.
 */
using MergeRoll.Shared;
using static MergeRoll.Run.UiBits;
using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Run;

/// <summary>
/// Lays out the Run scene's interface on a 1080 × 1920 canvas: the top bar (settings, level number,
/// coins), the start screen (infinity button, the offers, the skins button, the "Drag to play" prompt
/// with its moving hand), the settings panel with the sound and vibration switches, the
/// level-complete screen with the coin wheel and the skin bar, the hidden failure panel, the skins
/// panel and the loading screen.
/// </summary>
public static class RunUiKit
{
    private static readonly Color Shade = new(0.08f, 0.05f, 0.2f, 0.35f);
    /// <summary>
    /// Background of a switch's "OFF" picture; the "ON" picture uses Go.
    /// </summary>
    private static readonly Color Off = Color.Rgb(176, 176, 196);

    /// <summary>The main canvas (the infinity mode brings its own).</summary>
    public static RunUi Build()
    {
        // The pause and skins canvases are created with 20 and the unlock pop-up with 21, so this
        // one, at 0, lies beneath them.
        var canvasGo = Canvas("Main Canvas", null, 0);
        var root = canvasGo.transform;

        // The start screen sits under the top bar so the bar's buttons stay on top of the drag area.
        var main = Stretch("Main Screen", root);
        // Built first inside the start screen, so the infinity, offer and skins buttons added to
        // the same parent later lie over the drag area and can still be pressed.
        var drag = Stretch("Drag Screen", main.transform);
        var dragImage = drag.AddComponent<Image>();
        // The image is invisible but still gives the stretched area something for the pointer to
        // hit. RunUi.Wire puts DragToStart on this same object.
        dragImage.color = Color.clear;
        Label("Drag Hint", drag.transform, "DRAG TO PLAY", 66, Color.white, UiPlace.Bottom(size: new(900, 100), at: new(0, 430)), Ink, 6f);
        Panel("Swipe Track", drag.transform, Ink.WithAlpha(0.35f), UiPlace.Bottom(size: new(560, 16), at: new(0, 320)), 8f);
        Label("Arrow Left", drag.transform, "←", 64, Color.white, UiPlace.Bottom(size: new(90, 90), at: new(-335, 322)), Ink, 5f);
        Label("Arrow Right", drag.transform, "→", 64, Color.white, UiPlace.Bottom(size: new(90, 90), at: new(335, 322)), Ink, 5f);
        var hand = Hand(drag.transform, new Vector2(-200, 250));
        // The hand starts at x = -200 and glides to 200 in 0.9 seconds, then back, without end.
        // One full swing takes 1.8 seconds and stays inside the 560-wide track, which reaches 280
        // to either side.
        hand.transform.DOLocalMoveX(200f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        Label("Title", main.transform, "<color=#FFD633>MERGE</color> <color=#FF5C96>ROLL</color>", 120, Color.white,
            UiPlace.Top(size: new(1000, 170), at: new(0, -330)), Ink, 8f);

        var infinityButton = RoundButton("Infinity Button", main.transform, "∞", Color.Rgb(138, 92, 255), UiPlace.TopLeft(size: new(130, 130), at: new(110, -270)), 64);
        var offers = StartOffersKit.Build(main.transform);
        var skins = SkinsPanelKit.Build(main.transform);

        // Top bar.
        var bar = Stretch("Top Bar", root);
        // The glyph is left empty because the three bars below draw the menu icon.
        var settingsButton = RoundButton("Settings Button", bar.transform, "", Color.white, UiPlace.TopLeft(size: new(130, 130), at: new(110, -110)), 72, Ink);
        for (int i = 0; i < 3; i++)
        {
            // The offsets come out as 22, 0 and -22, so the bars, each 12 high, are 10 apart.
            Panel("Menu Line", settingsButton.transform, Ink, UiPlace.Centre(size: new(62, 12), at: new(0, (1 - i) * 22)), 6f);
        }
        var levelPill = Panel("Level Pill", bar.transform, Shade, UiPlace.Top(size: new(380, 112), at: new(0, -110)), 56f);
        var levelLabel = Label("Level Label", levelPill.transform, "Level 1", 64, Color.white, UiPlace.Centre(size: new(380, 112)));
        var coinPill = Panel("Coin Pill", bar.transform, Shade, UiPlace.TopRight(size: new(300, 100), at: new(-180, -110)), 50f);
        Coin(coinPill.transform, new Vector2(-100, 0), 64);
        var coins = Label("Total Coins", coinPill.transform, "0", 56, Color.white, UiPlace.Centre(size: new(190, 100), at: new(40, 0)));
        coins.alignment = TextAnchor.MiddleLeft;

        // Settings.
        var settings = Stretch("Setting Panel", root);
        settings.AddComponent<CardOverBanners>();
        Backdrop(settings.transform);
        // Tall enough to hold the privacy-options button at its foot where the region asks for one, above the version.
        var card = Panel("Card", settings.transform, Card, UiPlace.Centre(size: new(800, 1500), at: new(0, -40)), 48f, hit: true);
        Label("Heading", card.transform, "SETTINGS", 72, Ink, UiPlace.Top(size: new(700, 120), at: new(0, -100)));
        var close = RoundButton("Close Settings", card.transform, "✕", Color.Rgb(255, 92, 150), UiPlace.TopRight(size: new(100, 100), at: new(-30, -30)), 52);
        // The two switches stand 130 apart, at 500 and 370. PlayerSettingsKit carries on with the
        // same pitch from 240, so moving one row means moving the others to keep the spacing even.
        var (soundToggle, soundOn, soundOff) = Switch(card.transform, "Sound", "Sound", new Vector2(0, 500));
        var (vibrateToggle, vibrateOn, vibrateOff) = Switch(card.transform, "Vibration", "Vibration", new Vector2(0, 370));
        var (playerSettings, playerSettingsButtons) = PlayerSettingsKit.Build(card.transform, top: 240, pitch: 130, versionAt: new Vector2(0, 45));
        var rate = WideButton("Rate Us", card.transform, "RATE US  ★", Gold, UiPlace.Bottom(size: new(520, 120), at: new(0, 320)), Ink);
        // Attached to the panel and not to the card, so its offset counts from the screen's
        // centre. The card reaches down to -40 - 750 = -790, which puts -640 inside it, 150 above
        // its foot.
        MergeRoll.Monetization.PrivacyOptionsKit.Attach(settings.transform, new Vector2(0, -640));
        settings.SetActive(false);

        // Level complete.
        var complete = Stretch("Level Complete Panel", root);
        complete.AddComponent<CardOverBanners>();
        Backdrop(complete.transform);
        // The card holds, top to bottom: the ribbon, stars, the level's coins, the coin wheel, the skin bar and the way on.
        var win = Panel("Card", complete.transform, Card, UiPlace.Centre(size: new(900, 1380), at: new(0, 10)), 56f, hit: true);
        var banner = Panel("Ribbon", win.transform, Color.Rgb(255, 92, 150), UiPlace.Top(size: new(940, 170), at: new(0, -10)), 40f, hit: true);
        Label("Heading", banner.transform, "LEVEL COMPLETE!", 76, Color.white, UiPlace.Centre(size: new(880, 170)), Color.Rgb(160, 30, 90), 5f);
        for (int i = 0; i < 3; i++)
        {
            // The middle star (i = 1) is larger and 20 higher than its neighbours; the x offsets
            // are -200, 0 and 200.
            Label($"Star {i + 1}", win.transform, "★", i == 1 ? 160 : 125, Gold, UiPlace.Top(size: new(200, 200), at: new((i - 1) * 200, i == 1 ? -215 : -235)),
                Color.Rgb(200, 130, 0), 5f);
        }
        // The lower part of this card is stacked by height above its foot: coins at 960, wheel at
        // 650, skin bar at 360, total at 215 and the continue button at 95. Changing the height of
        // one piece can make it run into the next.
        var reward = Panel("Reward", win.transform, Color.Rgb(255, 244, 214), UiPlace.Bottom(size: new(520, 120), at: new(0, 960)), 60f, hit: true);
        Coin(reward.transform, new Vector2(-150, 0), 86);
        Label("Reward Amount", reward.transform, "+150", 72, Color.Rgb(200, 120, 0), UiPlace.Centre(size: new(300, 130), at: new(50, 0)));
        var totalCaption = Label("Total Caption", win.transform, "TOTAL", 36, Color.Rgb(150, 140, 190), UiPlace.Bottom(size: new(160, 60), at: new(-110, 215)));
        totalCaption.alignment = TextAnchor.MiddleRight;
        // Coin places its picture from the parent's centre, while the caption and amount beside it
        // are measured from the card's foot. Subtracting 690, half the card's height of 1380,
        // turns 215 into -475 and puts all three on one line. If the card's height changes, 690
        // must change with it.
        Coin(win.transform, new Vector2(5, 215 - 690), 44);
        var victoryCoins = Label("Victory Total Coins", win.transform, "0", 44, Ink, UiPlace.Bottom(size: new(240, 60), at: new(165, 215)));
        victoryCoins.alignment = TextAnchor.MiddleLeft;
        var cont = WideButton("Continue Button", win.transform, "CONTINUE", Go, UiPlace.Bottom(size: new(560, 140), at: new(0, 95)), Color.white);
        // The anchor (0.5, 0) is the middle of the card's bottom edge, so these two offsets count
        // upward from the foot like the neighbouring UiPlace.Bottom pieces.
        var wheel = CoinWheelKit.Build(win.transform, new Vector2(0.5f, 0f), new Vector2(0, 650));
        var fill = FillBarKit.Build(win.transform, new Vector2(0.5f, 0f), new Vector2(0, 360));
        complete.SetActive(false);

        // Failure (the level flow restarts at once, so this stays hidden) and skins.
        var failed = Stretch("Failed Panel", root);
        // RunUi.Wire gives this label to the level flow as FailedPanelTotalCoins, so it has to
        // exist even while its panel is hidden.
        var failedCoins = Label("Failed Total Coins", failed.transform, "0", 46, Color.white, UiPlace.Centre(size: new(600, 70)));
        failed.SetActive(false);
        // The drag prompt starts hidden although its parent, the start screen, stays active.
        // RunUi.Wire hands it to the manager as DragScreen.
        drag.SetActive(false);

        return new RunUi
        {
            canvas = canvasGo,
            mainScreen = main,
            dragScreen = drag,
            dragImage = dragImage,
            infinityButton = infinityButton.gameObject,
            infinity = infinityButton,
            settings = settingsButton,
            offers = offers,
            settingPanel = settings,
            settingsClose = close,
            soundToggle = soundToggle,
            vibrateToggle = vibrateToggle,
            rateUs = rate,
            playerSettings = playerSettings,
            playerSettingsButtons = playerSettingsButtons,
            soundOn = soundOn,
            soundOff = soundOff,
            vibrateOn = vibrateOn,
            vibrateOff = vibrateOff,
            levelCompletePanel = complete,
            continueButton = cont,
            failedPanel = failed,
            levelLabel = levelLabel,
            totalCoins = coins,
            victoryCoins = victoryCoins,
            failedCoins = failedCoins,
            skins = skins,
            wheel = wheel,
            fill = fill,
            loading = LoadingOverlayKit.Build(),
        };
    }

    /// <summary>
    /// Shared by the infinity, settings and close buttons.
    /// </summary>
    internal static Button RoundButton(string name, Transform parent, string glyph, Color color, UiPlace place, int fontSize, Color? ink = null)
    {
        // The corner radius is 30% of the width, so a button 130 wide gets 39: a rounded square
        // and not a full circle.
        var image = Panel(name, parent, color, place, place.size.X * 0.3f, hit: true);
        var button = image.gameObject.AddComponent<Button>();
        // Without an ink the glyph is white and gets a faint dark outline so it stays readable on
        // the coloured button. A caller that passes an ink gets that colour and no outline colour.
        Label("Glyph", image.transform, glyph, fontSize, ink ?? Color.white, UiPlace.Centre(size: place.size), ink is null ? new Color(0, 0, 0, 0.25f) : null, 3f);
        return button;
    }

    private static Button WideButton(string name, Transform parent, string caption, Color color, UiPlace place, Color ink)
    {
        // The shadow has the button's size, sits 10 lower and is created first, so the button
        // covers all of it but a strip along the bottom.
        Panel(name + " Shadow", parent, new Color(0, 0, 0, 0.18f), place with { at = place.at + new Vector2(0, -10) }, place.size.Y / 2f);
        var image = Panel(name, parent, color, place, place.size.Y / 2f, hit: true);
        var button = image.gameObject.AddComponent<Button>();
        // The font size follows the button's height and the cast drops the fraction: a height of
        // 120 gives 50 and 140 gives 58.
        var label = Label("Caption", image.transform, caption, (int)(place.size.Y * 0.42f), ink, UiPlace.Centre(size: place.size), new Color(0, 0, 0, 0.2f), 3f);
        // Only white captions keep the outline, so CONTINUE has one and RATE US, written in Ink,
        // does not.
        label.outline = ink == Color.white;
        return button;
    }

    /// <summary>A labelled on/off switch: one button with an "ON" and an "OFF" picture, one of them shown.</summary>
    internal static (Button button, GameObject on, GameObject off) Switch(Transform parent, string name, string caption, Vector2 position)
    {
        // The row's name and the names of both pictures are built from the name argument, while
        // the caption is only the text the player reads.
        var row = new GameObject(name + " Row", parent);
        UiPlace.Centre(size: new(680, 130), at: position).Apply(row.AddComponent<RectTransform>());
        var text = Label("Caption", row.transform, caption, 56, Ink, UiPlace.Left(size: new(380, 130), at: new(190, 0)));
        text.alignment = TextAnchor.MiddleLeft;
        var frame = Panel(name + " Toggle", row.transform, new Color(0, 0, 0, 0.06f), UiPlace.Right(size: new(220, 110), at: new(-110, 0)), 55f, hit: true);
        var button = frame.gameObject.AddComponent<Button>();
        // Draws one state of the switch over the whole frame. The label serves as object name and
        // also picks the word: "SoundOn" ends with "On" and shows "ON", whereas "SoundOff" shows
        // "OFF". The comparison is case-sensitive, so the suffixes passed below must keep their
        // spelling.
        GameObject Picture(string label, Color color, float knobX)
        {
            var pic = Panel(label, frame.transform, color, UiPlace.Centre(size: new(220, 110)), 55f);
            // With knobX at 55 or -55, the 90-wide knob ends 10 short of the picture's edge, which
            // lies 110 from the middle. The word goes to the other side, at 44 in the opposite
            // direction.
            Panel("Knob", pic.transform, Color.white, UiPlace.Centre(size: new(90, 90), at: new(knobX, 0)), 45f);
            var word = Label("Word", pic.transform, label.EndsWith("On", StringComparison.Ordinal) ? "ON" : "OFF", 40, Color.white,
                UiPlace.Centre(size: new(120, 110), at: new(-knobX * 0.8f, 0)));
            // The word takes no pointer hits, which leaves them to the frame that carries the
            // Button.
            word.raycastTarget = false;
            return pic.gameObject;
        }
        var on = Picture(name + "On", Go, 55f);
        var off = Picture(name + "Off", Off, -55f);
        // A new switch shows its "ON" picture. Both pictures are returned so that the sound
        // controller can swap them.
        off.SetActive(false);
        return (button, on, off);
    }

    /// <summary>A pointing hand drawn from rounded shapes (a palm and a raised finger) with a dark rim.</summary>
    private static GameObject Hand(Transform parent, Vector2 position)
    {
        // The three shapes are the raised finger, the palm and a shorter shape at the left side.
        var hand = new GameObject("Hand", parent);
        UiPlace.Bottom(size: new(160, 220), at: position).Apply(hand.AddComponent<RectTransform>());
        (Vector2 at, Vector2 size, float r)[] parts =
        [
            (new Vector2(-12, 62), new Vector2(46, 132), 23f),
            (new Vector2(8, -18), new Vector2(118, 112), 44f),
            (new Vector2(-58, -6), new Vector2(40, 78), 20f),
        ];
        // All rims are drawn before any skin shape. Drawing each part with its own rim in turn
        // would leave dark lines where the parts overlap, while this order merges them into one
        // outline. The rim adds 7 on each side and 7 to the radius, so the finger of 46 by 132
        // with radius 23 gets a rim of 60 by 146 with radius 30.
        foreach (var (at, size, r) in parts)
            Panel("Rim", hand.transform, Ink, UiPlace.Centre(size: size + new Vector2(14, 14), at: at), r + 7f);
        foreach (var (at, size, r) in parts)
            Panel("Skin", hand.transform, Color.white, UiPlace.Centre(size: size, at: at), r);
        return hand;
    }

}
