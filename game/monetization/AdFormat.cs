/// <summary>Advertisement formats as analytics names them.</summary>
public enum AdFormat
{
    Banner = 0,
    MREC = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
    NativeAd = 5,
    RewardedInt = 6,
    Collapsible = 7,
}
