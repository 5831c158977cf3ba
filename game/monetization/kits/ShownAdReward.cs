namespace MergeRoll.Monetization;

/// <summary>
/// One showing of a full-screen advertisement: the reward and the placement it carries from the moment
/// it is shown. It pays that reward at most once, whatever the game asks for between the close and the
/// callbacks reaching the main thread, and its events name the placement it was shown for. It is open
/// from the show until its close or failed show reaches the main thread; while one is open the facade
/// serves no other full-screen request.
/// </summary>
public sealed class ShownAdReward
{
    public ShownAdReward(Action? reward, IFullScreenAd? ad, string? placement = null)
    {
        Reward = reward;
        Ad = ad;
        Placement = placement ?? AnalyticsManager.PlacementName;
    }

    public Action? Reward { get; }
    public IFullScreenAd? Ad { get; }
    public string Placement { get; }
    public bool Paid { get; private set; }
    /// <summary>Its close or failed show has been handled.</summary>
    public bool Ended { get; private set; }
    public bool HasReward => Reward is not null;

    /// <summary>Pays once; the facade's waiting reward is cleared when it is this one.</summary>
    public void Pay(AdsManager? ads)
    {
        if (Paid || Reward is null) return;
        Paid = true;
        if (ads.IsAlive()) ads.CompleteReward(Reward);
        else
        {
            try { Reward(); }
            catch (Exception e) { MonetizationLogger.LogException(e); }
        }
    }

    /// <summary>Shown and gone without paying (a rewarded advertisement closed early, or a show that failed).</summary>
    public void Drop(AdsManager? ads)
    {
        if (Paid || Reward is null) return;
        Paid = true;
        if (ads.IsAlive()) ads.ForgetReward(Reward);
    }

    /// <summary>The advertisement is gone from the screen (its close or failed show arrived).</summary>
    public void End() => Ended = true;
}
