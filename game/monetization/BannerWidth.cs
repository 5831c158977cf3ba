/// <summary>Banner width: the full screen width, or 320 dp.</summary>
public enum BannerWidth
{
    Full = 0,
    Half = 1,
}
