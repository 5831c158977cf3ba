namespace MergeRoll.Engine;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdAnchor
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
