/*
 * Builds the on-screen form of a banner and folds an opened collapsible one under autoplay. The
 * stage calls Build when a visible banner has no live view or its expanded state has changed, so
 * layout is worked out once per view and never adjusted afterwards. Collapsing goes through the
 * banner, whose Refresh makes the stage destroy this view and build a strip in its place.
 */
namespace MergeRoll.Engine;

/// <summary>
/// A banner on screen: a strip, a medium rectangle, or a collapsible banner that opens large with a
/// collapse arrow and folds into a strip. Drawn in its network's colour with a "Test Ad" tag.
/// </summary>
public sealed class LocalBannerView : Component
{
    /// <summary>Logical pixels per dp on the 1080-wide screen.</summary>
    public const float Dp = 2.6f;

    private LocalBannerAd _banner = null!;
    /// <summary>
    /// Seconds this view has been open and active; time spent hidden is not counted.
    /// </summary>
    private float _open;

    /// <summary>
    /// The banner's state at build time. The stage compares it with the banner's current IsExpanded
    /// to decide whether to rebuild.
    /// </summary>
    public bool Expanded { get; private set; }

    internal static LocalBannerView Build(LocalBannerAd banner)
    {
        // A medium rectangle sorts at 951, one above the other banners at 950, so it is drawn over
        // a strip it overlaps.
        var root = OverlayWidgets.Canvas($"{banner.Kind} Ad", LocalAdStage.BannerOrder + (banner.Kind == AdKind.Mrec ? 1 : 0));
        var view = root.AddComponent<LocalBannerView>();
        view._banner = banner;
        view.Expanded = banner.IsExpanded;
        var brand = banner.Network.Brand;
        var white = Color.white;
        var c = new Vector2(0.5f, 0.5f);

        // Sizes are dp times 2.6: a medium rectangle is 780 by 650, an opened collapsible 1080 by
        // 780, and a strip 161.2 high. A strip with WidthDp 320 is 832 wide; with 0 it takes the
        // full 1080.
        Vector2 size = banner.Kind switch
        {
            AdKind.Mrec => new Vector2(300f, 250f) * Dp,
            AdKind.Collapsible when banner.IsExpanded => new Vector2(1080f, 300f * Dp),
            _ => new Vector2(banner.WidthDp > 0 ? banner.WidthDp * Dp : 1080f, 62f * Dp),
        };
        // Caps wide requests at the screen: 500 dp would give 1300 and becomes 1080.
        size.X = MathF.Min(size.X, 1080f);
        var (anchor, offset) = Place(banner.Anchor, size);
        var body = OverlayWidgets.Panel("Body", root.transform, OverlayWidgets.Darker(brand, 0.8f), anchor, size, offset);
        // A banner catches the touches that land on it, as a native view above the game does.
        body.raycastTarget = true;
        string name = banner.Kind switch { AdKind.Mrec => "Medium rectangle", AdKind.Collapsible => "Collapsible banner", _ => "Banner" };
        // A folded collapsible is not large, so it shares the strip layout with plain banners.
        bool large = banner.Kind == AdKind.Mrec || banner.IsExpanded;
        if (large)
        {
            OverlayWidgets.TestAdTag(body.transform, new Vector2(0f, 1f), new Vector2(120f, -50f), 0.8f);
            var icon = OverlayWidgets.Panel("Icon", body.transform, OverlayWidgets.Lighter(brand, 0.35f), c, new Vector2(220f, 220f), new Vector2(0f, 70f), 50f);
            OverlayWidgets.Panel("Dot", icon.transform, white, c, new Vector2(100f, 100f), Vector2.Zero, 50f);
            OverlayWidgets.Label("Title", body.transform, "Gem Rush — play free", 52, white, c, new Vector2(size.X - 40f, 80f), new Vector2(0f, -120f), bold: true);
            OverlayWidgets.Label("Network", body.transform, $"{banner.Network.Name} · {name}", 32, OverlayWidgets.Lighter(brand, 0.6f), c, new Vector2(size.X - 40f, 50f), new Vector2(0f, -200f));
        }
        else
        {
            OverlayWidgets.TestAdTag(body.transform, new Vector2(0f, 0.5f), new Vector2(110f, 0f), 0.75f);
            OverlayWidgets.Label("Title", body.transform, "Gem Rush — play free", 44, white, c, new Vector2(size.X - 440f, 70f), new Vector2(40f, 18f), bold: true);
            OverlayWidgets.Label("Network", body.transform, $"{banner.Network.Name} · {name}", 28, OverlayWidgets.Lighter(brand, 0.6f), c, new Vector2(size.X - 440f, 40f), new Vector2(40f, -36f));
        }
        if (banner.IsExpanded)
        {
            // The arrow exists only in the opened view and calls the banner's Collapse, the same
            // path as PressCollapse and autoplay.
            var button = OverlayWidgets.Button(LocalAdStage.CollapseButton, body.transform, "↓", white, OverlayWidgets.Ink,
                new Vector2(1f, 1f), new Vector2(120f, 120f), new Vector2(-90f, 30f), 64, banner.Collapse);
            button.GetComponent<Image>()!.cornerRadius = 30f;
        }
        return view;
    }

    private static (Vector2 anchor, Vector2 offset) Place(AdAnchor anchor, Vector2 size)
    {
        // The offset is measured to the banner's centre, so half its size moves it inward until
        // its edges meet the window's. A full-width strip at the bottom gets (0, 80.6).
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        return anchor switch
        {
            AdAnchor.Top => (new Vector2(0.5f, 1f), new Vector2(0f, -hy)),
            AdAnchor.TopLeft => (new Vector2(0f, 1f), new Vector2(hx, -hy)),
            AdAnchor.TopRight => (new Vector2(1f, 1f), new Vector2(-hx, -hy)),
            AdAnchor.BottomLeft => (new Vector2(0f, 0f), new Vector2(hx, hy)),
            AdAnchor.BottomRight => (new Vector2(1f, 0f), new Vector2(-hx, hy)),
            AdAnchor.Center => (new Vector2(0.5f, 0.5f), Vector2.Zero),
            _ => (new Vector2(0.5f, 0f), new Vector2(0f, hy)),
        };
    }

    internal void Tick(float dt, bool autoplay)
    {
        // Strips and hidden views have nothing to fold, and returning here also stops the count.
        if (!Expanded || !gameObject.activeSelf) return;
        _open += dt;
        // A player glances at the opened banner, then folds it away.
        if (autoplay && _open > 1.5f) _banner.Collapse();
    }
}
