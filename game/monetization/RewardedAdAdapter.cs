/// <summary>A button's rewarded request: the designer's event fires when the reward is earned.</summary>
public class RewardedAdAdapter : Component
{
    public string PlacementName = "";
    public UIEvent OnRewardComplete = new();

    public void CallRewardedAd()
    {
        if (!AdsManager.Instance.IsAlive()) return;
        AdsManager.Instance.ShowRewarded(() => OnRewardComplete.Invoke(), PlacementName);
    }
}
