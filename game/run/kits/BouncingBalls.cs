/*
 * Lays out four balls from the palette and gives each an endless up-and-down tween. The tweens are
 * independent and stay in step only through their starting delays; each is linked to its ball and
 * ends with it.
 */
using MergeRoll.Shared;
using static MergeRoll.Run.UiBits;
using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Run;

/// <summary>A row of numbered interface balls hopping one after another: the boot and loading screens' motion.</summary>
public static class BouncingBalls
{
    public static GameObject Build(Transform parent, Vector2 anchor, Vector2 position, float size, bool unscaled)
    {
        var row = new GameObject("Bouncing Balls", parent);
        // The box holds the whole motion: the balls span 4.45 sizes across, and each moves between
        // 0.95 below and 0.85 above the middle.
        new UiPlace(anchor, new Vector2(size * 4.6f, size * 2f), position).Apply(row.AddComponent<RectTransform>());
        int[] indices = [0, 1, 2, 3];
        for (int i = 0; i < indices.Length; i++)
        {
            var ball = Panel($"Ball {BallPalette.Label(indices[i])}", row.transform, BallPalette.Ball(indices[i]), UiPlace.Centre(new Vector2(size, size), new Vector2((i - 1.5f) * size * 1.15f, -size * 0.45f)), size / 2f);
            Panel("Shine", ball.transform, Color.white.WithAlpha(0.35f), UiPlace.Centre(new Vector2(size * 0.3f, size * 0.2f), new Vector2(-size * 0.18f, size * 0.22f)), size * 0.1f);
            Label("Number", ball.transform, BallPalette.Label(indices[i]), (int)(size * 0.45f), Color.white, UiPlace.Centre(new Vector2(size, size)), Ink);
            // The target height is absolute, so the ball must be placed first. Each delay is half
            // of the 0.32-second rise, making the hops run along the row as a wave. With unscaled
            // set, they continue while the time scale is zero.
            ball.transform.DOLocalMoveY(ball.transform.localPosition.Y + size * 0.8f, 0.32f).SetEase(Ease.OutQuad)
                .SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.16f).SetUpdate(unscaled).SetLink(ball.gameObject);
        }
        return row;
    }
}
