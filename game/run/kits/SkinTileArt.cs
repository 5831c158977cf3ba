using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// Draws a ball wearing a skin as flat interface shapes, seen from behind as in the run: the ball
/// as a disc, each skin piece as a rounded shape at its place, cones as triangles. Used by the
/// skins panel's tiles, the fill bar's next-skin picture and the unlock pop-up.
/// </summary>
public static class SkinTileArt
{
    /// <summary>
    /// Draws skin <paramref name="position"/> on a ball of <paramref name="ballColor"/> whose diameter is
    /// <paramref name="ball"/> canvas pixels, centred at <paramref name="centre"/> of <paramref name="parent"/>.
    /// </summary>
    public static GameObject Draw(int position, Transform parent, float ball, Vector2 centre, Color ballColor, string? number = null)
    {
        var look = BallSkins.Looks[Math.Clamp(position, 0, BallSkins.Looks.Length - 1)];
        var root = new GameObject($"{look.name} Picture", parent);
        UiPlace.Centre(new Vector2(ball * 1.6f, ball * 2f), centre).Apply(root.AddComponent<RectTransform>());
        float r = ball / 2f;
        // The ball's middle sits a little low, so hats have room above it.
        var mid = new Vector2(0f, -r * 0.3f);

        // Pieces behind the ball's middle (seen from behind: farther from the viewer) first.
        var behind = look.parts.Where(p => p.position.Z > 0.05f).ToArray();
        var front = look.parts.Where(p => p.position.Z <= 0.05f).OrderByDescending(p => p.position.Z).ToArray();
        foreach (var p in behind) Piece(p, root.transform, r, mid);
        UiKit.Panel("Ball", root.transform, ballColor, UiPlace.Centre(new Vector2(ball, ball), mid), r);
        UiKit.Panel("Shine", root.transform, Color.white.WithAlpha(0.35f), UiPlace.Centre(new Vector2(ball * 0.3f, ball * 0.2f), mid + new Vector2(-r * 0.35f, r * 0.45f)), ball * 0.1f);
        if (number is not null)
            UiKit.Label("Number", root.transform, number, (int)(ball * 0.42f), Color.white, UiPlace.Centre(new Vector2(ball, ball), mid), UiColors.Ink);
        foreach (var p in front) Piece(p, root.transform, r, mid);
        return root;
    }

    private static void Piece(SkinPart p, Transform parent, float r, Vector2 mid)
    {
        var at = mid + new Vector2(p.position.X * r, p.position.Y * r);
        var color = p.color;
        if (p.cone)
        {
            float h = p.scale.Y * r, w = p.scale.X * r;
            // A triangle glyph, stretched by its box to the cone's width.
            var t = UiKit.Label("Cone", parent, "▲", (int)(h * 1.25f), color, UiPlace.Centre(new Vector2(w * 1.4f, h * 1.2f), at + new Vector2(0, h * 0.08f)));
            t.outline = true;
            t.outlineColor = Color.Lerp(color, Color.black, 0.35f);
            t.outlineWidth = 2f;
            return;
        }
        Vector2 size = p.shape switch
        {
            PrimitiveType.Cylinder => new Vector2(p.scale.X * r, p.scale.Y * 2f * r),
            PrimitiveType.Capsule => new Vector2(p.scale.X * r, p.scale.Y * 2f * r),
            // Flat rings lie in the picture as narrow ellipses.
            PrimitiveType.Quad => new Vector2(p.scale.X * r, p.scale.X * r * 0.32f),
            _ => new Vector2(p.scale.X * r, p.scale.Y * r),
        };
        float radius = p.shape is PrimitiveType.Cube or PrimitiveType.Cylinder ? Math.Min(size.X, size.Y) * 0.18f : Math.Min(size.X, size.Y) / 2f;
        if (p.shape == PrimitiveType.Quad)
        {
            var ring = UiKit.Picture("Ring", parent, p.glow ?? "ring", color, UiPlace.Centre(size, at));
            ring.preserveAspect = false;
            return;
        }
        UiKit.Panel("Piece", parent, color, UiPlace.Centre(size, at), radius);
    }
}
