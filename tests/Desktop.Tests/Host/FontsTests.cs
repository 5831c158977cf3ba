namespace MergeRoll.Desktop.Tests.Host;

public sealed class FontsTests
{
    /// <summary>Big text with a letter the largest atlas lacks must fall back, or it would draw as question marks.</summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("FINISH", true)]
    [InlineData("x2 · 1024 ×3 ★ → …", true)]
    [InlineData("Café", false)]
    [InlineData("ÜBER", false)]
    [InlineData("£5", false)]
    public void LargeAtlas_KnowsWhichTextItCanDraw(string? text, bool drawable)
        => Assert.Equal(drawable, Fonts.LargeAtlasHas(text));
}
