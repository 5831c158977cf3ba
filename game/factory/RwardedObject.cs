namespace ArcadeIdle.Ovel;

/// <summary>
/// The bonus money pickup: walking in offers a rewarded advertisement through the ads facade, and only an
/// advertisement watched to the end pays the 50 bank notes, hides the pickup and has it come back elsewhere.
/// Without the facade (or with no advertisement to show) nothing is paid and the pickup stays.
/// </summary>
public class RwardedObject : Component
{
    public const int Reward = 50;
    public const string PlacementName = "Factory_Money";

    /// <summary>Rewards paid since the scene started.</summary>
    public int Paid { get; private set; }

    protected override void Start()
    {
        var relay = GetComponent<Trigger>();
        if (Wired.Check("Rwarded Object", relay, "trigger")) relay!.OnEnterTrigger.AddListener(OnObjectEnter);
    }

    public void OnObjectEnter(GameObject other)
    {
        if (!other.CompareTag("Player")) return;
        if (!AdsManager.Instance.IsAlive()) return;
        AdsManager.Instance.ShowRewarded(Pay, PlacementName);
    }

    /// <summary>The reward of a watched advertisement.</summary>
    public void Pay()
    {
        var pickup = transform.parent is { } p ? p.gameObject : gameObject;
        if (!this.IsAlive() || !pickup.activeInHierarchy) return;
        Paid++;
        if (ResourcesSystem.Instance.IsAlive()) ResourcesSystem.Instance.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, Reward);
        if (SaveSystem.Instance.IsAlive()) SaveSystem.Instance.SaveData();
        if (PlayerController.Instance.IsAlive()) PlayerController.Instance.DisableNavmeshDraw();
        if (RewardedAdScenario.Instance.IsAlive()) RewardedAdScenario.Instance.CallRewardedAdFunction();
        pickup.SetActive(false);
    }
}
