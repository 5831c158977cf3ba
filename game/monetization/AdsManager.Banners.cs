/*
 * Passes banner requests to the networks and records what the game wants on screen in the status
 * flags. The plain banner prefers the mediation network and otherwise uses the fallback, which
 * alone serves the collapsible and MREC formats. HideAllBanners and ResumeAllBanners work as a
 * pair around a full-screen ad.
 */
using MergeRoll.Monetization;

public partial class AdsManager
{
    public void ShowBanner()
    {
        BannerStatus = true;
        if (Applovin.IsAlive())
        {
            if (Applovin.bannerCreated && Applovin.bannerLoaded)
            {
                Applovin.ShowBanner();
                return;
            }
            // The new banner is still loading, so this call goes on to the fallback.
            if (!Applovin.bannerCreated && Applovin.isInitialized) Applovin.CreateBanner();
        }
        if (Admob.IsAlive()) Admob.ShowBanner();
    }

    public void HideBanner()
    {
        BannerStatus = false;
        if (Applovin.IsAlive()) Applovin.HideBanner();
        if (Admob.IsAlive()) Admob.HideBanner();
    }

    public void DestroyBanner()
    {
        BannerStatus = false;
        if (Applovin.IsAlive()) Applovin.DestroyBanner();
        if (Admob.IsAlive()) Admob.DestroyBanner();
    }

    public void RepositionBanner(AdPosition pos, BannerWidth width)
    {
        if (pos == BannerPos && width == BannerSize) return;
        BannerPos = pos;
        BannerSize = width;
        // Both banners are destroyed because the position is set at creation. BannerStatus is
        // kept, and the next ShowBanner builds the banner anew.
        if (Applovin.IsAlive()) Applovin.DestroyBanner();
        if (Admob.IsAlive()) Admob.DestroyBanner();
    }

    public void ShowCollapsibleBanner()
    {
        CollapStatus = true;
        if (Admob.IsAlive()) Admob.ShowCollBanner();
    }

    public void HideCollapsibleBanner()
    {
        CollapStatus = false;
        if (Admob.IsAlive()) Admob.HideCollBanner();
    }

    public void DestroyCollapsibleBanner()
    {
        CollapStatus = false;
        if (Admob.IsAlive()) Admob.DestroyCollBanner();
    }

    /// <summary>Folds the collapsible banner into a strip if it is open; its wanted state stays.</summary>
    public void FoldCollapsibleBanner()
    {
        if (Admob.IsAlive()) Admob.FoldCollBanner();
    }

    public void ShowMREC()
    {
        MrecStatus = true;
        if (Admob.IsAlive()) Admob.ShowMREC();
    }

    public void HideMREC()
    {
        MrecStatus = false;
        if (Admob.IsAlive()) Admob.HideMREC();
    }

    public void DestroyMREC()
    {
        MrecStatus = false;
        if (Admob.IsAlive()) Admob.DestroyMREC();
    }

    public void RepositionMREC(AdPosition newPos)
    {
        if (newPos == MrecPos) return;
        MrecPos = newPos;
        // Unlike RepositionBanner, this also clears the wanted state.
        DestroyMREC();
    }

    public void HideAllBanners()
    {
        // Recorded before hiding, which clears both statuses. A second call without a resume in
        // between would record false, and nothing would come back.
        BannerWasActive = BannerStatus;
        MrecWasActive = MrecStatus;
        HideBanner();
        HideMREC();
        HideCollapsibleBanner();
    }

    /// <summary>The collapsible banner is not resumed.</summary>
    public void ResumeAllBanners()
    {
        if (BannerWasActive) ShowBanner();
        if (MrecWasActive) ShowMREC();
    }
}
