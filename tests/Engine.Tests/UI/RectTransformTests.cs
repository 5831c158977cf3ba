/*
 * Checks how rectangles on a canvas follow from anchors, pivot, position, size, scale and the
 * canvas scale factor. Each test creates a host, builds a small tree with UiBuilder, and compares
 * world rectangles worked out by hand. No frame is stepped, so the tests also require a changed
 * property to show in the very next read.
 */
namespace MergeRoll.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: a 400 × 200 panel with its lower-left corner at (100, 300) on a 1080 × 1920 canvas.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 250f, 375f, 100f, 50f)]   // centred fixed size
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 110f, 320f, 30f, 40f)]               // lower-left, pivot corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 50f, 50f, 445f, 445f, 50f, 50f)]              // upper-right, pivot corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 300f, 400f, 200f)]             // stretch
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 320f, 380f, 160f)]         // stretch with inset
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 10f, 0f, 30f, 100f, 410f, 400f, 30f)]          // horizontal stretch at mid-height
    public void WorldRect_FollowsAnchorsPivotPositionAndSize(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var host = TestHost.Create();
        var canvas = UiBuilder.Canvas();
        var parent = UiBuilder.Panel(canvas, "parent", new(100, 300), new(400, 200));
        var go = new GameObject("child", parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = new(aMinX, aMinY);
        rt.anchorMax = new(aMaxX, aMaxY);
        rt.pivot = new(pivX, pivY);
        rt.anchoredPosition = new(posX, posY);
        rt.sizeDelta = new(sizeX, sizeY);

        // Size is the anchor span plus sizeDelta, and the pivot lands at the anchor point plus
        // anchoredPosition. For the inset row the width is 400 - 20 = 380 and the pivot sits at
        // the parent's centre, x = 300, so the left edge is 300 - 190 = 110.
        Assert.Equal(new Rect(x, y, w, h), rt.GetWorldRect());
        Assert.Equal(new Vector2(w, h), rt.rect.size);
    }

    [Fact]
    public void Scale_ShrinksAboutThePivot_AndCarriesToChildren()
    {
        using var host = TestHost.Create();
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Panel(canvas, "panel", new(100, 100), new(200, 100)); // pivot at its lower-left
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var child = UiBuilder.Panel(panel, "child", new(100, 50), new(100, 50));

        Assert.Equal(new Rect(100, 100, 100, 50), panel.GetWorldRect());
        // The child's offset shrinks along with its size: x is 100 + 100 * 0.5 = 150, y is 100 +
        // 50 * 0.5 = 125, and 100 × 50 becomes 50 × 25.
        Assert.Equal(new Rect(150, 125, 50, 25), child.GetWorldRect());
    }

    [Fact]
    public void CanvasScalesToTheScreen_AndTheRootFillsIt()
    {
        using var host = new EngineHost(new EngineOptions { screenWidth = 540, screenHeight = 960 }).MakeCurrent();
        var canvas = UiBuilder.Canvas();
        // The screen is half of the 1080 × 1920 reference both ways, so width fit and height fit
        // agree and the blend setting does not matter yet.
        Assert.Equal(0.5f, canvas.scaleFactor, 5);
        var full = new GameObject("full", canvas.transform).AddComponent<RectTransform>().Stretch();
        Assert.Equal(new Rect(0, 0, 540, 960), full.GetWorldRect());
        var box = UiBuilder.Panel(canvas, "box", new(100, 200), new(300, 400));
        // World rectangles are in screen pixels, so every canvas unit counts half: (100, 200)
        // becomes (50, 100).
        Assert.Equal(new Rect(50, 100, 150, 200), box.GetWorldRect());

        // A wider screen than the reference: the blend sits between width and height fit.
        host.ScreenSize = (1080, 960);
        // At 0 only the width counts, 1080 / 1080 = 1; at 1 only the height counts, 960 / 1920 =
        // 0.5.
        canvas.matchWidthOrHeight = 0f;
        Assert.Equal(1f, canvas.scaleFactor, 5);
        canvas.matchWidthOrHeight = 1f;
        Assert.Equal(0.5f, canvas.scaleFactor, 5);
    }

    [Fact]
    public void RightOffset_StretchesALineToAFractionOfItsWidth()
    {
        using var host = TestHost.Create();
        var canvas = UiBuilder.Canvas();
        var bar = UiBuilder.Panel(canvas, "bar", new(0, 0), new(500, 40));
        var line = new GameObject("line", bar.transform).AddComponent<RectTransform>().Stretch();
        // The width is read before the offset changes, because rect.width shrinks with it and the
        // later sums need the full 500.
        float width = line.rect.width;
        Assert.Equal(500f, width);

        // The right offset is -(500 - 200) = -300, which leaves 40% of the bar, 200 units, while
        // the left edge stays put.
        line.offsetMax = new Vector2(-(width - 0.4f * width), line.offsetMax.Y);

        Assert.Equal(new Rect(0, 0, 200, 40), line.GetWorldRect());
        Assert.Equal(Vector2.Zero, line.offsetMin);
        // An offset of 0 restores the full width, so the offset is measured from the anchor and
        // does not add up over repeated calls.
        line.offsetMax = new Vector2(0f, line.offsetMax.Y);
        Assert.Equal(500f, line.rect.width);
    }

    [Fact]
    public void AnchoredPosition_IsTheTransformsLocalPosition_SoMoveTweensMoveUi()
    {
        using var host = TestHost.Create();
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Panel(canvas, "p", new(10, 20), new(50, 50));
        // Anchors and pivot are at the lower-left corner, so the new local position is also the
        // corner of the rectangle within the canvas.
        panel.transform.localPosition = new Vector3(30, 40, 0);
        Assert.Equal(new Vector2(30, 40), panel.rectTransform.anchoredPosition);
        Assert.Equal(new Rect(30, 40, 50, 50), panel.GetWorldRect());
    }

    [Fact]
    public void ObjectWithoutRectTransform_FillsItsParent_AndScreenPointsMapToLocal()
    {
        using var host = TestHost.Create();
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Panel(canvas, "p", new(100, 100), new(200, 100));
        // No RectTransform is added to the holder, so the image has to take the panel's whole
        // rectangle.
        var holder = new GameObject("holder", panel.transform);
        var image = holder.AddComponent<Image>();
        Assert.Equal(new Rect(100, 100, 200, 100), image.GetWorldRect());
        // Local points count from the panel's pivot, its lower-left corner: (150 - 100, 125 - 100)
        // = (50, 25).
        Assert.Equal(new Vector2(50, 25), panel.rectTransform.ScreenToLocal(new Vector2(150, 125)));
    }
}
