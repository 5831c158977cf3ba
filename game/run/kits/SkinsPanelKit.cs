/*
 * Assembles a 3D preview stage and two canvases under one stage object, plus an opener button on
 * the start screen. Build creates one hidden preview per skin, then calls BuildPanel, BuildPopUp
 * and Opener, and finally switches the stage off and returns everything as SkinsPanelParts.
 * Previews, tiles, tile images and badges share the skin's index in BallSkins.Looks, so their
 * order must stay the same. Both canvases are children of the stage and can be seen only while it
 * is active.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;
using static MergeRoll.Run.UiBits;
using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Run;

/// <summary>
/// Builds the skins panel: a preview stage (podium, turntable and a sample ball wearing each skin),
/// the panel with its eight tiles and claim / equip buttons, the unlock pop-up, and the round
/// button on the start screen that opens the panel.
/// </summary>
public static class SkinsPanelKit
{
    /// <summary>Number shown on the preview ball (index 4: 32).</summary>
    public const int PreviewIndex = 4;

    private static readonly Color Backdrop1 = Color.Rgb(116, 84, 232);

    public static readonly Vector3 StagePosition = new(0f, -600f, 0f);

    /// <summary>
    /// The start screen is needed only as the parent of the opener. Everything else goes under the
    /// new stage object, which is returned inactive.
    /// </summary>
    public static SkinsPanelParts Build(Transform startScreen)
    {
        var stage = new GameObject("Skins Stage");
        // Far below the tracks, out of every other camera's sight.
        stage.transform.position = StagePosition;
        var previewStage = stage.AddComponent<PreviewStage>();

        // The set, tilted a little so the podium's top shows.
        var set = new GameObject("Set", stage.transform);
        // The backdrop is unlit, so the scene's light does not shade it. It hangs on the stage and
        // not on the set, so moving or turning the set leaves it in place.
        var back = Primitives.Create(PrimitiveType.Quad, "Backdrop", new Material(Backdrop1) { unlit = true }, stage.transform);
        back.transform.localPosition = new Vector3(0f, -2f, 14f);
        back.transform.localScale = new Vector3(60f, 60f, 1f);
        // Stands at depth 13, one unit in front of the backdrop at 14, so the see-through glow
        // lies over the backdrop's colour.
        var halo = Primitives.Create(PrimitiveType.Quad, "Backdrop Glow", new Material(Color.Rgb(255, 190, 250).WithAlpha(0.55f)) { unlit = true, transparent = true, mainTexture = "glow" }, stage.transform);
        halo.transform.localPosition = new Vector3(0f, 0.3f, 13f);
        halo.transform.localScale = new Vector3(16f, 16f, 1f);
        var podium = Primitives.Create(PrimitiveType.Cylinder, "Podium", new Material(Color.Rgb(255, 214, 90)), set.transform);
        // A cylinder is 2 high at scale 1, so this one reaches 0.28 above its centre and its top
        // is at -1.55 + 0.28 = -1.27. The turntable stands at that height; change the two together
        // or the balls will float or sink.
        podium.transform.localPosition = new Vector3(0f, -1.55f, 0f);
        podium.transform.localScale = new Vector3(3.1f, 0.28f, 3.1f);
        var rim = Primitives.Create(PrimitiveType.Cylinder, "Podium Rim", new Material(Color.Rgb(255, 120, 170)), set.transform);
        // The rim's top is at -1.95 + 0.18 = -1.77, slightly above the podium's underside at
        // -1.83, so no gap shows between them.
        rim.transform.localPosition = new Vector3(0f, -1.95f, 0f);
        rim.transform.localScale = new Vector3(3.5f, 0.18f, 3.5f);
        foreach (var go in new[] { back, halo, podium, rim }) go.GetComponent<MeshRenderer>()!.castShadows = false;

        var turntable = new GameObject("Turntable", set.transform);
        turntable.transform.localPosition = new Vector3(0f, -1.27f, 0f);
        previewStage.turntable = turntable.transform;
        // One holder per skin, kept in skin order. The loop also reads BallSkins.Looks at the same
        // index, so Looks needs at least Count entries.
        var previews = new GameObject[BallSkins.Count];
        for (int j = 0; j < previews.Length; j++)
        {
            // The ball's lowest point stands on the podium.
            var holder = new GameObject($"Preview {BallSkins.Looks[j].name}", turntable.transform);
            var ball = Primitives.Create(PrimitiveType.Sphere, "Preview Ball", new Material(BallPalette.Ball(PreviewIndex)), holder.transform);
            // The sphere has diameter 1 and is scaled by 2, which makes its radius 1. With its
            // centre at height 1 the ball touches the turntable's origin.
            ball.transform.localPosition = new Vector3(0f, 1f, 0f);
            ball.transform.localScale = Vector3.One * 2f;
            var label = new GameObject("Number", ball.transform).AddComponent<WorldText>();
            BallLook.Apply(PreviewIndex, ball.GetComponent<MeshRenderer>(), label);
            // The skin is parented to the holder, the ball's parent, so it does not inherit the
            // ball's scale of 2.
            var skin = BallSkins.Build(j, ball.transform.parent!, 1f);
            skin.transform.localPosition = Vector3.Zero;
            // The skin itself is made active and its holder is then hidden, so activating the
            // holder is enough to show ball and skin together.
            skin.SetActive(true);
            holder.SetActive(false);
            previews[j] = holder;
        }
        // The pop scales the turntable, so it acts on whichever preview is showing and leaves the
        // podium still. It does not start by itself, and it runs on unscaled time so that a
        // stopped or slowed game clock does not hold it up.
        var pop = turntable.AddComponent<TweenAnimation>();
        pop.animationType = TweenAnimationType.PunchScale;
        pop.endValue = new Vector3(0.25f, 0.25f, 0.25f);
        pop.duration = 0.35f;
        pop.autoPlay = false;
        pop.useUnscaledTime = true;

        // These tuples are matched by position. Claim, equip and close are all Buttons, so
        // swapping two of them here or in BuildPanel's return would still compile and would
        // connect the wrong button.
        var (panelCanvas, card, tiles, images, badges, claim, equip, close, caption) = BuildPanel(stage.transform);
        var (popUp, contents, popClaim, popDismiss) = BuildPopUp(stage.transform);
        var opener = Opener(startScreen);
        // Switched off after everything is built, which hides the previews and both canvases at
        // once. The opener stays visible because it belongs to the start screen.
        stage.SetActive(false);

        return new SkinsPanelParts
        {
            stage = stage,
            previews = previews,
            scaleAnimation = pop,
            panelCanvas = panelCanvas,
            panelCard = card,
            tiles = tiles,
            tileImages = images,
            unlockBadges = badges,
            claim = claim,
            equip = equip,
            close = close,
            opener = opener,
            caption = caption,
            popUp = popUp,
            popUpContents = contents,
            popUpClaim = popClaim,
            popUpDismiss = popDismiss,
        };
    }

    private static (GameObject, GameObject, Button[], Image[], GameObject[], Button, Button, Button, SkinCaption) BuildPanel(Transform stage)
    {
        // Created with 20 against the pop-up's 21, so the pop-up appears over this panel.
        var canvas = Canvas("Skins Canvas", stage, 20);
        canvas.AddComponent<CardOverBanners>();
        var heading = Label("Heading", canvas.transform, "SKINS", 110, Color.white, UiPlace.Top(new Vector2(800, 150), new Vector2(0, -150)), Ink);
        var close = Round("Close Skins", canvas.transform, "✕", Pink, UiPlace.TopRight(new Vector2(130, 130), new Vector2(-110, -150)), 60);

        // Above the banner the ads keep at the bottom of the screen.
        var card = Panel("Skins Card", canvas.transform, Card, UiPlace.Bottom(new Vector2(1020, 880), new Vector2(0, 175 + 440)), 60f, hit: true).gameObject;
        var title = Label("Skin Name", card.transform, "CROWN", 68, Ink, UiPlace.Top(new Vector2(900, 90), new Vector2(0, -70)));
        var status = Label("Skin Status", card.transform, "", 38, Muted, UiPlace.Top(new Vector2(900, 60), new Vector2(0, -140)));
        var caption = card.AddComponent<SkinCaption>();
        // SkinCaption receives both labels, so the name and status drawn above are only starting
        // texts.
        caption.title = title;
        caption.status = status;

        var tiles = new Button[BallSkins.Count];
        var images = new Image[BallSkins.Count];
        var badges = new GameObject[BallSkins.Count];
        // Tiles of 206 on a pitch of 228 leave 22 between them. The selection frames are 222 wide,
        // so 6 still remains between two neighbouring frames.
        const float cell = 228f, size = 206f;
        for (int j = 0; j < tiles.Length; j++)
        {
            // Fills rows of four, centred on the card. Tile j = 5 falls in column 1 of row 1,
            // which gives x = (1 - 1.5) * 228 = -114 and y = -300 - 234 = -534.
            int col = j % 4, row = j / 4;
            var pos = new Vector2((col - 1.5f) * cell, -300 - row * (cell + 6));
            var look = BallSkins.Looks[j];
            // The frame is a sibling made before the tile, so it lies behind it and shows as an
            // 8-wide border. As a child of the tile it would be drawn over the tile's face.
            var frame = Panel($"Tile Frame {j + 1}", card.transform, Gold, UiPlace.Top(new Vector2(size + 16, size + 16), pos), 44f);
            // The skin's colour is mixed 55% towards white, which keeps the dark name and the ball
            // picture readable on it.
            var tileImage = Panel($"Tile {j + 1}", card.transform, Color.Lerp(look.tile, Color.white, 0.55f), UiPlace.Top(new Vector2(size, size), pos), 38f, hit: true);
            var tile = tileImage.gameObject.AddComponent<Button>();
            SkinTileArt.Draw(j, tileImage.transform, 96f, new Vector2(0, 6), BallPalette.Ball(PreviewIndex));
            var name = Label("Name", tileImage.transform, look.name, 28, Ink, UiPlace.Bottom(new Vector2(size, 40), new Vector2(0, 22)));
            // Added after the picture and name so that it darkens both, and before the worn mark,
            // sparkle and "NEW" tag so that those stay bright on top.
            var lockVeil = Panel("Locked", tileImage.transform, new Color(0.16f, 0.12f, 0.3f, 0.62f), UiPlace.Centre(new Vector2(size, size)), 38f);
            Padlock(lockVeil.transform);
            var worn = Panel("Worn", tileImage.transform, Go, UiPlace.TopRight(new Vector2(58, 58), new Vector2(-30, -30)), 29f);
            Label("Tick", worn.transform, "✓", 40, Color.white, UiPlace.Centre(new Vector2(58, 58)));
            // The level flow shows the sparkle of an earned skin; the tile itself adds "NEW" until it is claimed.
            var sparkle = Label("Sparkle", tileImage.transform, "★", 44, Gold, new UiPlace(new Vector2(1f, 0f), new Vector2(60, 60), new Vector2(-30, 34)), Color.Rgb(200, 130, 0));
            sparkle.gameObject.SetActive(false);
            var fresh = Panel("New", tileImage.transform, Pink, UiPlace.TopLeft(new Vector2(86, 44), new Vector2(40, -12)), 22f);
            Label("Caption", fresh.transform, "NEW", 28, Color.white, UiPlace.Centre(new Vector2(86, 44)));
            fresh.gameObject.SetActive(false);
            // Gives the tile's state component its skin index and the four overlays it needs to
            // reflect that skin's state. The sparkle is left out here and returned in the badges
            // array instead.
            var state = tileImage.gameObject.AddComponent<SkinTile>();
            state.position = j;
            state.fresh = fresh.gameObject;
            state.locked = lockVeil.gameObject;
            state.worn = worn.gameObject;
            state.selected = frame.gameObject;
            // The frame shows through the tile's rim while selected.
            frame.gameObject.SetActive(false);
            // All three arrays are filled at the skin's own index, which lets the same number pick
            // a tile, its badge and its preview.
            tiles[j] = tile;
            images[j] = tileImage;
            badges[j] = sparkle.gameObject;
        }

        // Claim and equip occupy the same spot on the card and both start hidden. They would cover
        // each other if shown together.
        var claim = Wide("Claim Skin", card.transform, "CLAIM", Go, UiPlace.Bottom(new Vector2(520, 140), new Vector2(0, 70)));
        AdBadge(claim.transform, new Vector2(520, 140));
        var equip = Wide("Equip Skin", card.transform, "EQUIP", Violet, UiPlace.Bottom(new Vector2(520, 140), new Vector2(0, 70)));
        claim.gameObject.SetActive(false);
        equip.gameObject.SetActive(false);
        _ = heading;
        return (canvas, card, tiles, images, badges, claim, equip, close, caption);
    }

    /// <summary>A padlock from rounded shapes: shackle ring and body.</summary>
    private static void Padlock(Transform parent)
    {
        // The ring spans heights -13 to 57 and the body -51 to 15. The body is drawn later and
        // hides the ring's lower part, which leaves the arch of a shackle. The keyhole comes last
        // so it lies on the body.
        Picture("Shackle", parent, "ring", Color.white, UiPlace.Centre(new Vector2(70, 70), new Vector2(0, 22)));
        Panel("Body", parent, Color.white, UiPlace.Centre(new Vector2(88, 66), new Vector2(0, -18)), 14f);
        Panel("Keyhole", parent, Ink, UiPlace.Centre(new Vector2(16, 26), new Vector2(0, -18)), 8f);
    }

    private static (GameObject, GameObject[], Button, Button) BuildPopUp(Transform stage)
    {
        // As a child of the stage, the pop-up needs the stage active as well as its own canvas
        // before it can appear.
        var canvas = Canvas("Unlock Pop-up", stage, 21);
        canvas.AddComponent<CardOverBanners>();
        var ribbon = Panel("Ribbon", canvas.transform, Pink, UiPlace.Top(new Vector2(920, 170), new Vector2(0, -220)), 40f);
        Label("Heading", ribbon.transform, "NEW SKIN!", 96, Color.white, UiPlace.Centre(new Vector2(900, 170)), Color.Rgb(160, 30, 90));
        // Stars beside the skin, not over it.
        for (int i = 0; i < 4; i++)
            Label($"Sparkle {i + 1}", canvas.transform, "★", i % 2 == 0 ? 90 : 60, Gold,
                UiPlace.Top(new Vector2(120, 120), new Vector2((i < 2 ? -1 : 1) * (i % 2 == 0 ? 360 : 280), i % 2 == 0 ? -470 : -640)), Color.Rgb(200, 130, 0));

        // One content per reward the bar gives: the skin it unlocks.
        var contents = new GameObject[GameManager.MaxRewards];
        for (int r = 0; r < contents.Length; r++)
        {
            // Reward r unlocks skin r, so the first skins in BallSkins.Looks are the ones the bar
            // gives. Raising GameManager.MaxRewards above the number of looks would make this
            // index fail.
            var look = BallSkins.Looks[r];
            var c = Stretch($"Unlocked {look.name}", canvas.transform);
            var plate = Panel("Name Plate", c.transform, Card, UiPlace.Bottom(new Vector2(760, 200), new Vector2(0, 640)), 50f);
            // The invariant form gives the same capitals whatever the system language; Turkish
            // rules, for example, would turn "i" into a dotted capital.
            Label("Name", plate.transform, look.name.ToUpperInvariant(), 76, Ink, UiPlace.Centre(new Vector2(740, 110), new Vector2(0, 30)));
            Label("Note", plate.transform, "unlocked", 40, Muted, UiPlace.Centre(new Vector2(740, 60), new Vector2(0, -52)));
            // Each content starts hidden, so whoever opens the pop-up must activate the one for
            // the reward along with the canvas.
            c.SetActive(false);
            contents[r] = c;
        }

        var claim = Wide("Claim And Wear", canvas.transform, "CLAIM & WEAR", Go, UiPlace.Bottom(new Vector2(640, 160), new Vector2(0, 400)));
        AdBadge(claim.transform, new Vector2(640, 160));
        var dismissLabel = Label("No Thanks", canvas.transform, "No thanks", 46, Color.white, UiPlace.Bottom(new Vector2(420, 100), new Vector2(0, 230)), Ink);
        // This button has no panel behind it, so the text itself must accept pointer hits for "No
        // thanks" to be pressed.
        dismissLabel.raycastTarget = true;
        var dismiss = dismissLabel.gameObject.AddComponent<Button>();
        // Hidden separately from the stage, so opening the skins panel does not bring the pop-up
        // up with it.
        canvas.SetActive(false);
        return (canvas, contents, claim, dismiss);
    }

    /// <summary>The start screen's round skins button, at the left under the infinity button (the game hub takes the right).</summary>
    private static Button Opener(Transform startScreen)
    {
        var button = Round("Skins Button", startScreen, "", Violet, UiPlace.TopLeft(new Vector2(150, 150), new Vector2(110, -500)), 40);
        // The first skin's picture on the same ball colour as the previews stands in for a glyph,
        // which is why the button's own text is empty. It is raised by 14 to leave room for the
        // caption.
        SkinTileArt.Draw(0, button.transform, 64f, new Vector2(0, 14), BallPalette.Ball(PreviewIndex));
        Label("Caption", button.transform, "SKINS", 30, Color.white, UiPlace.Bottom(new Vector2(150, 40), new Vector2(0, 16)), Ink);
        return button;
    }
}
