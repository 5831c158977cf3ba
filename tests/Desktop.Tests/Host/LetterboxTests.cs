/*
 * Checks the 9:16 picture fitted into a window of another shape, and the conversion between window
 * points and the 1080 by 1920 logical screen.
 */
namespace MergeRoll.Desktop.Tests.Host;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1000 by 960 the height limits the picture to 540 wide, leaving (1000 - 540) / 2 = 230 on
    /// each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 540f, 960f)]     // exact 9:16
    [InlineData(1000, 960, 230f, 0f, 540f, 960f)]  // wide window: bars left and right
    [InlineData(540, 1200, 0f, 120f, 540f, 960f)]  // tall window: bars top and bottom
    public void Fit_CentresTheLargestPortraitPicture(int w, int h, float x, float y, float bw, float bh)
    {
        var b = Letterbox.Fit(w, h);
        Assert.Equal((x, y, bw, bh), (b.x, b.y, b.width, b.height));
    }

    [Fact]
    public void ToLogical_FlipsToBottomLeftOrigin_AndScalesToTheReferenceScreen()
    {
        var b = Letterbox.Fit(1000, 960);
        Assert.Equal(new Vector2(0, 1920), b.ToLogical(new Vector2(230, 0)));
        Assert.Equal(new Vector2(1080, 0), b.ToLogical(new Vector2(770, 960)));
        // x is (500 - 230) * 2 = 540 and y is (960 - 480) * 2 = 960.
        Assert.Equal(new Vector2(540, 960), b.ToLogical(new Vector2(500, 480)));
        var p = new Vector2(321, 654);
        Assert.True(Vector2.Distance(p, b.ToLogical(b.ToWindow(p))) < 1e-3f);
        Assert.False(b.Contains(new Vector2(100, 100)));
    }
}
