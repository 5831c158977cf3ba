/*
 * Checks how rich text markup splits into runs of one style, and how a Text label keeps its runs
 * up to date. Show flattens the runs into one string, so that each markup case is a single
 * comparison of text, size, style and colour.
 */
namespace MergeRoll.Engine.Tests.UI;

public class TextMarkupTests
{
    /// <summary>
    /// White is the base colour passed to Parse, so a colour suffix appears only on runs that a tag
    /// has coloured.
    /// </summary>
    private static string Show(IEnumerable<TextRun> runs)
        => string.Join("|", runs.Select(r => $"{r.text}@{r.fontSize}{(r.bold ? "b" : "")}{(r.italic ? "i" : "")}{(r.color == Color.white ? "" : "#" + Hex(r.color))}"));

    /// <summary>
    /// Rounding before the cast keeps a channel such as 128 / 255 from coming back as 127 through
    /// float error.
    /// </summary>
    private static string Hex(Color c) => $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}";

    [Theory]
    [InlineData("Level 5", "Level 5@40")]
    [InlineData("x<size=80>2</size> coins", "x@40|2@80| coins@40")]
    [InlineData("<size=50%>half</size>", "half@20")]
    [InlineData("<color=#FF8000>hot</color> cold", "hot@40#FF8000| cold@40")]
    [InlineData("<color=\"#00FF00\">g</color>", "g@40#00FF00")]
    [InlineData("<color=red>r</color>", "r@40#FF0000")]
    [InlineData("<b>big <i>win</i></b>!", "big @40b|win@40bi|!@40")]
    [InlineData("<size=60><color=#0000FF>a</size>b</color>", "a@60#0000FF|b</color>@40")] // closing an outer tag closes what it holds
    [InlineData("<size=60>open to the end", "open to the end@60")]
    [InlineData("a < b > c", "a < b > c@40")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>@40")]
    [InlineData("</b>stray", "</b>stray@40")]
    [InlineData("<color=#12>x", "<color=#12>x@40")]
    [InlineData("<u>x</u>", "<u>x</u>@40")]
    [InlineData("two\nlines", "two\nlines@40")]
    [InlineData("", "")]
    public void Markup_BecomesRuns(string text, string expected)
        => Assert.Equal(expected, Show(TextMarkup.Parse(text, 40, Color.white)));

    [Fact]
    public void Label_ReparsesWhenTextOrSizeChanges_AndPlainTextDropsMarkup()
    {
        using var host = TestHost.Create();
        var label = new GameObject("l").AddComponent<Text>();
        label.text = "<size=90>3</size>x";
        Assert.Equal("3x", label.plainText);
        Assert.Equal(90f, label.runs[0].fontSize);
        label.fontSize = 20;
        // The second run has no size tag, so it follows the label's new size.
        Assert.Equal(20f, label.runs[1].fontSize);
        label.richText = false;
        Assert.Equal("<size=90>3</size>x", Assert.Single(label.runs).text);
    }
}
