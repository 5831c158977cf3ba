/*
 * Answers what the networks could show now, and converts banner positions and device facts for the
 * adapters. The ad queries pass false to the networks, so polling them never starts a load.
 */
using MergeRoll.Monetization;

public partial class AdsManager
{
    public bool HasInterstitial
        => ((Applovin.IsAlive() && Applovin.HasInterstitial(false)) || (Admob.IsAlive() && Admob.HasInterstitial(false)))
           && GameClock > InterstitialTimer;

    public bool ReadyForNextInterstitial => GameClock > InterstitialTimer;

    public bool HasRewarded
        => (Applovin.IsAlive() && Applovin.HasRewarded(false)) || (Admob.IsAlive() && Admob.HasRewarded(false));

    /// <summary>
    /// Counts a mediation interstitial as well, since ShowRewarded accepts one in place of a
    /// rewarded ad. The fallback's interstitial is left out, as ShowRewarded does not use it.
    /// </summary>
    public bool HasAnyRewarded
        => (Applovin.IsAlive() && (Applovin.HasRewarded(false) || Applovin.HasInterstitial(false)))
           || (Admob.IsAlive() && Admob.HasRewarded(false));

    public AdFormat InterstitialType => OnRewardComplete is not null ? AdFormat.RewardedInt : AdFormat.Interstitial;

    /// <summary>
    /// First of two steps for the mediation banner: ToAnchor then turns this value into an
    /// AdAnchor. Unlisted positions end at the bottom in both.
    /// </summary>
    public MaxBannerPosition MaxBannerPos => BannerPos switch
    {
        AdPosition.Top => MaxBannerPosition.TopCenter,
        AdPosition.Bottom => MaxBannerPosition.BottomCenter,
        AdPosition.TopLeft => MaxBannerPosition.TopLeft,
        AdPosition.TopRight => MaxBannerPosition.TopRight,
        AdPosition.BottomLeft => MaxBannerPosition.BottomLeft,
        AdPosition.BottomRight => MaxBannerPosition.BottomRight,
        AdPosition.Center => MaxBannerPosition.Centered,
        _ => MaxBannerPosition.BottomCenter,
    };

    /// <summary>Device memory in GB, one decimal, rounded up; measured once.</summary>
    public float Ram()
    {
        // A negative RamSize means not measured yet. For 5700 MB, 5700 / 102.4 is about 55.7,
        // rounded up to 56, giving 5.6.
        if (RamSize < 0f) RamSize = MathF.Ceiling(SystemInfo.systemMemorySize / 102.4f) / 10f;
        return RamSize;
    }

    public static string? GetAdvertisingID()
    {
        // Null stands for no device service or a failed call; the adapter then registers no test
        // device.
        try { return OutsideServices.Current?.Device?.getAdvertisingId(); }
        catch (Exception) { return null; }
    }

    internal static AdAnchor ToAnchor(AdPosition position) => position switch
    {
        AdPosition.Top => AdAnchor.Top,
        AdPosition.TopLeft => AdAnchor.TopLeft,
        AdPosition.TopRight => AdAnchor.TopRight,
        AdPosition.BottomLeft => AdAnchor.BottomLeft,
        AdPosition.BottomRight => AdAnchor.BottomRight,
        AdPosition.Center => AdAnchor.Center,
        _ => AdAnchor.Bottom,
    };

    internal static AdAnchor ToAnchor(MaxBannerPosition position) => position switch
    {
        MaxBannerPosition.TopCenter => AdAnchor.Top,
        MaxBannerPosition.TopLeft => AdAnchor.TopLeft,
        MaxBannerPosition.TopRight => AdAnchor.TopRight,
        MaxBannerPosition.BottomLeft => AdAnchor.BottomLeft,
        MaxBannerPosition.BottomRight => AdAnchor.BottomRight,
        MaxBannerPosition.Centered => AdAnchor.Center,
        _ => AdAnchor.Bottom,
    };
}
