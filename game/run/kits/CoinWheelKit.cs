/*
 * Builds the wheel's objects and connects them, leaving the choice of multiplier to the needle's
 * components. The segments are laid side by side from Layout; the sensor on the needle gets their
 * rectangles and the needle script, and the needle script gets the label for the amount. The
 * needle starts sweeping at once and goes on until its tween is stopped or its object is
 * destroyed. The returned parts give the caller the sweep, the segments and the claim button.
 */
using MergeRoll.Shared;
using static MergeRoll.Run.UiBits;
using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Run;

/// <summary>
/// Builds the coin wheel of the level-complete screen: a bar of segments tagged "2x", "4x", "8x",
/// "4x", "2x", a needle sweeping to and fro above it, and the claim button showing the amount
/// under the needle. The wheel's root is the parent of the needle's parent.
/// </summary>
public static class CoinWheelKit
{
    public const float Width = 780f;
    public const float SweepSeconds = 1.1f;

    /// <summary>The wheel's box: the bar with the needle above it, and the claim button below.</summary>
    public static readonly Vector2 Size = new(Width + 40, 330);

    /// <summary>
    /// The widths must add up to Width: four times 150 plus 180 is 780. Otherwise the row would no
    /// longer be centred in its frame or match the needle's path.
    /// </summary>
    private static readonly (string tag, float width, Color color)[] Layout =
    [
        ("2x", 150f, Color.Rgb(64, 170, 255)),
        ("4x", 150f, Color.Rgb(46, 204, 113)),
        ("8x", 180f, Color.Rgb(255, 92, 150)),
        ("4x", 150f, Color.Rgb(46, 204, 113)),
        ("2x", 150f, Color.Rgb(64, 170, 255)),
    ];

    public static CoinWheelParts Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = new GameObject("Coin Wheel", parent);
        new UiPlace(anchor, Size, position).Apply(root.AddComponent<RectTransform>());

        var frame = Panel("Bar Frame", root.transform, Ink, UiPlace.Top(new Vector2(Width + 24, 128), new Vector2(0, -70)), 30f);
        var segments = new GameObject[Layout.Length];
        var rects = new RectTransform[Layout.Length];
        // Running left edge of the next segment, measured from the frame's centre. It starts at
        // -390, so the segment centres fall at -315, -165, 0, 165 and 315.
        float x = -Width / 2f;
        for (int i = 0; i < Layout.Length; i++)
        {
            var (tag, width, color) = Layout[i];
            // Drawing each panel 6 units narrower than its slot leaves a gap between neighbours
            // without moving their centres.
            var seg = Panel($"Segment {tag} {i + 1}", frame.transform, color, UiPlace.Centre(new Vector2(width - 6, 108), new Vector2(x + width / 2f, 0)), 22f);
            seg.gameObject.tag = tag;
            Label("Multiplier", seg.transform, tag, 54, Color.white, UiPlace.Centre(new Vector2(width, 108)), new Color(0, 0, 0, 0.3f));
            var pulse = seg.gameObject.AddComponent<TweenAnimation>();
            pulse.animationType = TweenAnimationType.PunchScale;
            pulse.endValue = new Vector3(0.18f, 0.18f, 0.18f);
            pulse.duration = 0.3f;
            // The punch waits to be played, so a segment does not pulse merely because the screen
            // appears.
            pulse.autoPlay = false;
            segments[i] = seg.gameObject;
            rects[i] = seg.rectTransform;
            x += width;
        }

        var track = new GameObject("Needle Track", root.transform);
        UiPlace.Top(new Vector2(Width, 40), new Vector2(0, 6)).Apply(track.AddComponent<RectTransform>());
        var needleGo = new GameObject("Needle", track.transform);
        // The needle starts 20 units inside the bar's left end, at -370, and the sweep below takes
        // this as its starting point, so the placing has to come first.
        UiPlace.Centre(new Vector2(60, 70), new Vector2(-Width / 2f + 20f, 0)).Apply(needleGo.AddComponent<RectTransform>());
        Label("Pointer", needleGo.transform, "▼", 72, Color.white, UiPlace.Centre(new Vector2(70, 70)), Ink);
        Panel("Stem", needleGo.transform, Color.white, UiPlace.Centre(new Vector2(10, 118), new Vector2(0, -86)), 5f);
        var needle = needleGo.AddComponent<CoinSpin>();
        var sensor = needleGo.AddComponent<WheelNeedleSensor>();
        sensor.needle = needle;
        sensor.segments = rects;
        // One crossing to 370 takes 1.1 seconds, and there and back 2.2. The sine easing is
        // slowest at the ends and fastest in the middle, so the needle passes the 180-wide 8x
        // segment in about 0.17 seconds, where an even speed would take about 0.27.
        var sweep = needleGo.transform.DOLocalMoveX(Width / 2f - 20f, SweepSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(needleGo);

        // The button's own caption is left empty because the word, the coin and the amount are
        // placed separately on its face.
        var claim = Wide("Claim Coins", root.transform, "", Gold, UiPlace.Bottom(new Vector2(560, 150), new Vector2(0, 75)), Ink);
        var face = Face(claim)!.transform;
        Label("Claim Word", face, "CLAIM", 56, Ink, UiPlace.Centre(new Vector2(240, 150), new Vector2(-120, 0)));
        Coin(face, new Vector2(30, 0), 60);
        var amount = Label("Claim Amount", face, "0", 60, Ink, UiPlace.Centre(new Vector2(200, 150), new Vector2(150, 0)));
        AdBadge(claim.transform, new Vector2(560, 150));
        // The needle script holds this same label, so the amount can change without rebuilding the
        // button.
        needle.ClaimText = amount;

        return new CoinWheelParts { root = root, needle = needle, sweep = sweep, segments = segments, claim = claim };
    }
}
