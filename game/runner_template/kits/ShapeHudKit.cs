/*
 * Builds the interface as a tree under one canvas in a single call: play texts and top bar, start
 * panel, end panel, then the shape callout. Nothing here reacts to the game; Build returns the
 * pieces in a ShapeHudParts, whose two Wire methods hand them to the managers and give the buttons
 * their listeners. The start panel is left showing while the end panel, its badge and the callout
 * begin hidden, and the autoplay bot reads the two panels' active state to decide what to press.
 */
using MergeRoll.Shared;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.ShapeRunner;

/// <summary>
/// The runner's interface: the score at the top with its bonus phrases, the token counter, the sound
/// and home buttons, the start panel (title, how to play, "BEST ", play) and the end panel.
/// </summary>
public static class ShapeHudKit
{
    private static readonly Color Dim = new(0.06f, 0.03f, 0.16f, 0.55f);
    private static readonly Color Card = Color.white;
    private static readonly Color Pink = Color.Rgb(255, 92, 150);
    private static readonly Color Shade = new(0.1f, 0.06f, 0.25f, 0.4f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// Anchors are fractions of the parent's rectangle with y = 1 at its top edge, and the vector
    /// after the size is the offset from there: Top with (0, -250) puts the score 250 units below
    /// the edge, while an x = 1 anchor needs a negative x to stay inside.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static ShapeHudParts Build()
    {
        var canvasGo = UiKit.Canvas("Runner Canvas", null, 0);
        var root = canvasGo.transform;

        // Score, its pops and the bonus phrases.
        var score = ShapeUi.Label("Score Text", root, "0", 150, Color.white, Top, new Vector2(700, 190), new Vector2(0, -250), UiColors.Ink);
        ShapeUi.Pop(score.gameObject);
        var bonus = ShapeUi.Label("Bonus Score Text", root, "", 92, UiColors.Gold, Center, new Vector2(1000, 260), new Vector2(0, 380), UiColors.Ink);
        ShapeUi.Flash(bonus.gameObject);
        var bonus2 = ShapeUi.Label("Bonus Score Text 2", root, "", 96, Color.Rgb(120, 255, 150), Top, new Vector2(500, 130), new Vector2(0, -400), UiColors.Ink);
        ShapeUi.Flash(bonus2.gameObject, 0.8f);

        // Top bar: home, tokens, sound.
        var bar = UiKit.Stretch("Top Bar", root);
        var home = ShapeUi.RoundButton("Home Button", bar.transform, "⌂", Color.white, new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(100, -100), 80);
        var pill = ShapeUi.Panel("Token Pill", bar.transform, Shade, new Vector2(0f, 1f), new Vector2(260, 100), new Vector2(330, -100), 50f);
        ShapeUi.Coin(pill.transform, new Vector2(-85, 0), 66);
        var tokens = ShapeUi.Label("Token Text", pill.transform, "0", 56, Color.white, Center, new Vector2(170, 100), new Vector2(40, 0));
        // Left alignment keeps the number beside the coin as it gains digits. With positions read
        // as centres, the coin ends at x = -52 (-85 + 33) and the label starts at -45 (40 - 85).
        tokens.alignment = TextAnchor.MiddleLeft;
        ShapeUi.Pop(tokens.gameObject, 1.5f);
        var sound = ShapeUi.RoundButton("Sound Button", bar.transform, "♪", Color.white, new Vector2(1f, 1f), new Vector2(130, 130), new Vector2(-100, -100), 80);
        // Mute Cross is a child of this tint, and only the tint's object is handed out as
        // muteImage, so switching that one object shows or hides both.
        var mute = ShapeUi.Panel("Mute Image", sound.transform, new Color(0.1f, 0.05f, 0.2f, 0.55f), Center, new Vector2(130, 130), Vector2.Zero, 42f);
        ShapeUi.Label("Mute Cross", mute.transform, "✕", 96, Pink, Center, new Vector2(130, 130), Vector2.Zero, Color.white);

        // Start panel.
        var start = UiKit.Stretch("Start Panel", root);
        ShapeUi.Panel("Shade", start.transform, new Color(0.06f, 0.03f, 0.16f, 0.25f), Center, new Vector2(1080, 1920), Vector2.Zero, 0f);
        var title = ShapeUi.Label("Title", start.transform,
            $"<color=#{Hex(ShapePalette.Of("Cube"))}>SHAPE</color> <color=#{Hex(ShapePalette.Of("Sphere"))}>RUN</color>",
            150, Color.white, Top, new Vector2(1040, 200), new Vector2(0, -330), UiColors.Ink);
        ShapeUi.Label("Subtitle", start.transform, "MATCH YOUR SHAPE!", 58, Color.white, Top, new Vector2(1000, 90), new Vector2(0, -470), UiColors.Ink);
        var howTo = ShapeUi.Panel("How To Play", start.transform, new Color(1, 1, 1, 0.92f), Center, new Vector2(880, 400), new Vector2(0, 175), 44f);
        (string glyph, Color colour, string line)[] rules =
        [
            ("●", ShapePalette.Of("Sphere"), "Pass gates of your shape"),
            ("■", ShapePalette.Of("Cube"), "Hit enemies of your shape"),
            ("▲", ShapePalette.Of("Pyramid"), "Dodge every other shape"),
            ("◉", UiColors.Gold, "Grab the coins"),
        ];
        for (int i = 0; i < rules.Length; i++)
        {
            // Rows are 100 high and 100 apart, so i = 0 to 3 gives y = 150, 50, -50 and -150,
            // which fills the 400 high panel exactly. A fifth rule would land at -250, below the
            // panel's edge at -200, unless panel and spacing change with it.
            float y = 150 - i * 100;
            ShapeUi.Label("Rule Icon", howTo.transform, rules[i].glyph, 66, rules[i].colour, Center, new Vector2(100, 100), new Vector2(-360, y), UiColors.Ink);
            var line = ShapeUi.Label("Rule", howTo.transform, rules[i].line, 46, UiColors.Ink, Center, new Vector2(700, 100), new Vector2(50, y));
            line.alignment = TextAnchor.MiddleLeft;
        }
        var best = ShapeUi.Label("High Score Text", start.transform, "BEST 0", 70, UiColors.Gold, Center, new Vector2(800, 110), new Vector2(-10, -95), UiColors.Ink);
        // The top bar's pill shows the wallet: the start panel holds no second one (the player's shape stands below it).
        var play = ShapeUi.WideButton("Start Button", start.transform, "PLAY", Go, new Vector2(0.5f, 0f), new Vector2(600, 180), new Vector2(0, 420));

        // End panel.
        var end = UiKit.Stretch("End Panel", root);
        var dim = ShapeUi.Panel("Backdrop", end.transform, Dim, Center, new Vector2(1080, 1920), Vector2.Zero, 0f);
        // Lets the backdrop take touches, so a press beside the card does not reach what lies
        // behind the end panel.
        dim.raycastTarget = true;
        var card = ShapeUi.Panel("Card", end.transform, Card, Center, new Vector2(860, 980), new Vector2(0, 80), 56f);
        var ribbon = ShapeUi.Panel("Ribbon", card.transform, Pink, Top, new Vector2(900, 170), new Vector2(0, -20), 40f);
        ShapeUi.Label("Heading", ribbon.transform, "GAME OVER", 84, Color.white, Center, new Vector2(880, 170), Vector2.Zero, Color.Rgb(160, 30, 90));
        var cause = ShapeUi.Label("End Cause Text", card.transform, "", 36, Pink, Top, new Vector2(820, 70), new Vector2(0, -225));
        ShapeUi.Label("Score Caption", card.transform, "SCORE", 48, Color.Rgb(150, 140, 190), Top, new Vector2(600, 80), new Vector2(0, -290));
        var endScore = ShapeUi.Label("End Score Text", card.transform, "0", 170, UiColors.Ink, Top, new Vector2(800, 200), new Vector2(0, -410));
        var endBest = ShapeUi.Label("End High Score Text", card.transform, "BEST 0", 64, Color.Rgb(230, 160, 0), Top, new Vector2(800, 100), new Vector2(0, -555));
        var endWalletPill = ShapeUi.Panel("Wallet Pill", card.transform, Color.Rgb(255, 244, 214), Top, new Vector2(360, 96), new Vector2(0, -665), 48f);
        ShapeUi.Coin(endWalletPill.transform, new Vector2(-120, 0), 62);
        var endWallet = ShapeUi.Label("Wallet Text", endWalletPill.transform, "0", 52, Color.Rgb(200, 120, 0), Center, new Vector2(240, 96), new Vector2(40, 0));
        endWallet.alignment = TextAnchor.MiddleLeft;
        var restart = ShapeUi.WideButton("Restart Button", card.transform, "PLAY AGAIN", Go, new Vector2(0.5f, 0f), new Vector2(560, 150), new Vector2(0, 110));
        var newBest = ShapeUi.Panel("New Best", end.transform, UiColors.Gold, Center, new Vector2(620, 150), new Vector2(0, 720), 75f);
        ShapeUi.Label("Caption", newBest.transform, "★ NEW BEST! ★", 80, Color.white, Center, new Vector2(620, 150), Vector2.Zero, Color.Rgb(200, 110, 0));
        // Hidden by its own flag, apart from the panel's: activating the end panel does not bring
        // the badge up until newBestBadge itself is activated.
        newBest.gameObject.SetActive(false);
        // Placed from the panel's bottom edge, not the card's. On a 1920 high panel the card spans
        // 550 to 1530 and this button 195 to 325, so it stays clear below the card.
        var endHome = ShapeUi.WideButton("End Home Button", end.transform, "HOME", Color.Rgb(138, 92, 255), new Vector2(0.5f, 0f), new Vector2(400, 130), new Vector2(0, 260));
        end.SetActive(false);

        // Over the road, below the score: the shape the player has just turned into.
        var callout = ShapeUi.Label("Shape Callout", root, "", 96, Color.white, Center, new Vector2(1000, 150), new Vector2(0, 560), UiColors.Ink);
        callout.gameObject.SetActive(false);

        // The token label goes out twice, as tokenText and walletText, so ScoreManager and a
        // WalletLabel hold the same Text. The required members make the compiler reject an
        // initializer that leaves one out.
        return new ShapeHudParts
        {
            canvas = canvasGo,
            scoreText = score,
            tokenText = tokens,
            bonusScoreText = bonus,
            bonusScoreText2 = bonus2,
            startPanel = start,
            endPanel = end,
            muteImage = mute.gameObject,
            highScoreText = best,
            endScoreText = endScore,
            endHighScoreText = endBest,
            walletText = tokens,
            endCauseText = cause,
            newBestBadge = newBest.gameObject,
            shapeCallout = callout,
            endWalletText = endWallet,
            startButton = play,
            restartButton = restart,
            audioButton = sound,
            homeButton = home,
            endHomeButton = endHome,
        };
    }

    /// <summary>
    /// Needs channels from 0 to 1 to give six digits: 1 becomes FF, and 0.5 becomes 127.5, cut to
    /// 127, so 7F. A channel above 1 takes a third digit, as 1.1 gives 280 or 118 in hex, and
    /// spoils the colour tag. Alpha is dropped.
    /// </summary>
    private static string Hex(Color c) => $"{(int)(c.r * 255):X2}{(int)(c.g * 255):X2}{(int)(c.b * 255):X2}";
}
