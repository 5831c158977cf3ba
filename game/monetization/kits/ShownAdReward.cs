namespace MergeRoll.Monetization;

/// <summary>
/// The reward an advertisement carries from the moment it is shown. It pays that reward at most once,
/// whatever the game asks for between the close and the callbacks reaching the main thread: a
/// request made meanwhile waits for its own advertisement instead of being paid for this one. A
/// request that replaces the reward while its advertisement is still on screen cancels it.
/// </summary>
public sealed class ShownAdReward
{
    public ShownAdReward(Action? reward, IFullScreenAd? ad)
    {
        Reward = reward;
        Ad = ad;
        if (reward is not null && AdsManager.Instance.IsAlive()) AdsManager.Instance.TrackShown(this);
    }

    public Action? Reward { get; }
    public IFullScreenAd? Ad { get; }
    public bool Paid { get; private set; }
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

    /// <summary>The game replaced this reward while its advertisement was still up: it will not be paid.</summary>
    internal void Revoke() => Paid = true;

    /// <summary>Shown and gone without paying (a rewarded advertisement closed early).</summary>
    public void Drop(AdsManager? ads)
    {
        if (Paid || Reward is null) return;
        Paid = true;
        if (ads.IsAlive()) ads.ForgetReward(Reward);
    }
}
