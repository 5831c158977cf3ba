/*
 * Builds a second canvas holding the hit flash, the progress bar with its two level markers, and
 * the "try again" text with its shards, and stores the pieces in a RunFeedback component. Setup
 * has two steps: Build creates the visuals and returns Parts, then Parts.Wire supplies the
 * manager, player, camera, cannon, UI and per-level data. Wire needs the level-complete panel to
 * have its stars already, since it looks them up by name. The animation and the reading of game
 * state are left to RunFeedback.
 */
using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>
/// The run's feedback layer (see <see cref="RunFeedback"/>): its own canvas over the main one with the hit flash,
/// the track's progress bar and the "try again" moment. Build it before the level flow manager, whose start
/// clears the failure flag the feedback reads.
/// </summary>
public static class RunFeelKit
{
    /// <summary>
    /// Dark outline that keeps the white marker numbers readable on their bright discs.
    /// </summary>
    private static readonly Color Ink = Color.Rgb(46, 36, 92);

    public sealed record Parts(RunFeedback feedback)
    {
        public void Wire(GameManager manager, PlayerParts player, VirtualCamera gameplay, LaunchCannon canon, RunUi ui, IReadOnlyList<LevelDesign> levels)
        {
            feedback.manager = manager;
            feedback.steering = player.steering;
            feedback.carrier = player.carrier;
            feedback.gameplay = gameplay;
            feedback.canon = canon;
            feedback.ui = ui;
            // Finishes and targets are both indexed by position in the levels list, so they must
            // come from the same list in the same order. They are computed once here, and later
            // changes to a level don't reach them.
            feedback.finishes = levels.Select(l => l.finish).ToArray();
            feedback.targets = levels.Select(l => LevelStars.TargetIndex(l.balls.Select(b => b.index))).ToArray();
            // Looks for "Star 1" to "Star 3" in that order. A star that is missing or has no Text
            // is dropped, and the later ones move down: without "Star 2", "Star 3" lands at index
            // 1.
            feedback.stars = Enumerable.Range(1, 3).Select(i => Find(ui.levelCompletePanel.transform, $"Star {i}")?.GetComponent<Text>())
                .Where(t => t is not null).Select(t => t!).ToArray();
        }
    }

    public static Parts Build()
    {
        var canvasGo = new GameObject("Feedback Canvas");
        canvasGo.AddComponent<RectTransform>().Stretch();
        // A higher sorting order than a canvas left at 0, so the feedback is drawn on top of it.
        canvasGo.AddComponent<Canvas>().sortingOrder = 1;
        var feedback = canvasGo.AddComponent<RunFeedback>();

        // Starts with zero alpha and no place, because it is stretched over the whole canvas right
        // after.
        var flash = Image("Hit Flash", canvasGo.transform, new Color(1f, 0.12f, 0.2f, 0f), null, 0f);
        flash.rectTransform.Stretch();
        flash.gameObject.SetActive(false);
        feedback.flash = flash;

        // Under the top bar's pills: where the ball is between the start and the finish line.
        var bar = new GameObject("Progress Bar", canvasGo.transform);
        UiPlace.Top(size: new(640, 80), at: new(0, -222)).Apply(bar.AddComponent<RectTransform>());
        Image("Track", bar.transform, new Color(0.08f, 0.05f, 0.2f, 0.35f), UiPlace.Centre(size: new(500, 30)), 15f);
        // Inset by four on each side of the 500 by 30 track, with the radius reduced from 15 to 11
        // to match.
        var fill = Image("Fill", bar.transform, Color.Rgb(255, 200, 40), UiPlace.Centre(size: new(492, 22)), 11f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        feedback.progressFill = fill;
        // A 76-wide disc centred at -290 ends at -252, just short of the track's left end at -250.
        // The other marker mirrors it.
        feedback.progressFrom = Marker(bar.transform, -290f, Color.Rgb(255, 200, 40));
        feedback.progressTo = Marker(bar.transform, 290f, Color.Rgb(255, 92, 150));
        feedback.progress = bar;

        var again = new GameObject("Try Again", canvasGo.transform);
        again.AddComponent<RectTransform>().Stretch();
        var pieces = new GameObject("Pieces", again.transform);
        // The tiny rectangle serves as the shared centre: the shards start stacked on this point,
        // below the middle of the screen.
        UiPlace.Centre(size: new(10, 10), at: new(0, -290)).Apply(pieces.AddComponent<RectTransform>());
        var shards = new Image[12];
        for (int i = 0; i < shards.Length; i++)
        {
            // Sizes cycle through 40, 58 and 76, so the twelve pieces come in three sizes, four of
            // each. The smallest is 40 by 32 with a corner radius of 10.
            float size = 40f + 18f * (i % 3);
            shards[i] = Image("Piece", pieces.transform, BallPalette.Ball(0), UiPlace.Centre(size: new(size, size * 0.8f)), size * 0.25f);
            shards[i].raycastTarget = false;
        }
        feedback.shards = shards;
        var text = new GameObject("Try Again Text", again.transform).AddComponent<Text>();
        // Between the start screen's side tiles (and their AD badges), not over them.
        UiPlace.Centre(size: new(560, 160), at: new(0, 260)).Apply(text.rectTransform);
        text.text = "TRY AGAIN";
        text.fontSize = 96;
        text.bold = true;
        text.color = Color.white;
        text.outline = true;
        text.outlineColor = Color.Rgb(200, 30, 60);
        text.outlineWidth = 9f;
        feedback.tryAgainText = text;
        // Hidden as a whole, so activating this one parent shows the text and shards together.
        again.SetActive(false);
        feedback.tryAgain = again;
        return new Parts(feedback);
    }

    /// <summary>
    /// Returns the number's label and not the disc, because the number is what changes. It is left
    /// without text here.
    /// </summary>
    private static Text Marker(Transform parent, float x, Color color)
    {
        var disc = Image("Level Marker", parent, color, UiPlace.Centre(size: new(76, 76), at: new(x, 0)), 38f);
        var label = new GameObject("Number", disc.transform).AddComponent<Text>();
        UiPlace.Centre(size: new(76, 76)).Apply(label.rectTransform);
        label.fontSize = 40;
        label.bold = true;
        label.color = Color.white;
        label.outline = true;
        label.outlineColor = Ink;
        label.outlineWidth = 4f;
        return label;
    }

    /// <summary>
    /// A null place leaves the rectangle untouched for the caller to lay out, as the flash does.
    /// Raycasts are off so that this upper canvas doesn't swallow presses meant for the buttons
    /// beneath it.
    /// </summary>
    private static Image Image(string name, Transform parent, Color color, UiPlace? place, float radius)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        place?.Apply(rect);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match at any
    /// depth, or null if there is none. With duplicate names, the earlier branch wins.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        if (root.name == name) return root;
        for (int i = 0; i < root.childCount; i++)
            if (Find(root.GetChild(i), name) is { } found) return found;
        return null;
    }
}
