/// <summary>
/// Marks a card with buttons (the level-complete screen, a pause or settings panel). While it is up an opened
/// collapsible banner is folded into its strip, so the banner never lies over the card's buttons (the cards
/// keep clear of a strip). Checked after the frame's updates, so a banner that opened this frame is folded
/// before it is drawn.
/// </summary>
public sealed class CardOverBanners : Component
{
    protected override void LateUpdate()
    {
        var ads = AdsManager.Instance;
        if (ads.IsAlive() && ads.CollapStatus) ads.FoldCollapsibleBanner();
    }
}
