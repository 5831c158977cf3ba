namespace MergeRoll.Shared;

/// <summary>The house colours every game's interface shares: the dark ink of text and outlines, coin gold, the green of "go" buttons.</summary>
public static class UiColors
{
    public static readonly Color Ink = Color.Rgb(46, 36, 92);
    public static readonly Color Gold = Color.Rgb(255, 200, 40);
    public static readonly Color Go = Color.Rgb(46, 204, 113);
}
