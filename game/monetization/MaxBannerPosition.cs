/// <summary>The mediation network's banner positions.</summary>
public enum MaxBannerPosition
{
    TopCenter,
    BottomCenter,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Centered,
}
