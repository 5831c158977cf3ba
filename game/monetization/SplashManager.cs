/*
 * Runs the start-up gate: Start either hands over at once, when the policy was accepted earlier,
 * or builds the policy panel and connects its two buttons. Both ways end in OnPolicyAccepted,
 * which starts the ad networks and then calls Callback; _handedOver lets that happen once per
 * component. Callback and ShowAppopenOnLoad are read at that moment, so they must be set before
 * it.
 */
using MergeRoll.Monetization;

/// <summary>
/// The start-up gate: the privacy-policy panel until it has been accepted once, then the advertising
/// stack starts and the boot loading screen takes over. Accept counts once, however often it is pressed.
/// </summary>
public class SplashManager : Component
{
    public SplashCallback? Callback;
    public string resourcePath = MonetizationResources.PolicyPanel;
    public bool ShowAppopenOnLoad = true;
    public GameObject? PolicyPanel;

    private bool _handedOver;

    public static SplashManager? Current { get; private set; }

    [ResetOnLaunch]
    private static void ResetStatics() => Current = null;

    protected override void Awake() => Current = this;

    protected override void Start()
    {
        if (AdConstants.PolicyAccepted)
        {
            OnPolicyAccepted();
            return;
        }
        PolicyPanel = MonetizationResources.Instantiate(resourcePath);
        if (PolicyPanel is null) return;
        var panel = PolicyPanel.GetComponent<SplashPolicyPanel>();
        if (panel is null)
        {
            Log.Error($"SplashManager: the resource \"{resourcePath}\" has no policy panel.");
            return;
        }
        panel.m_AcceptBtn?.onClick.AddListener(Accept);
        panel.m_PolicyBtn?.onClick.AddListener(VisitWebsite);
    }

    public void Accept()
    {
        // Checked here as well as in OnPolicyAccepted, so that a repeated press does not call
        // AcceptPolicy again.
        if (_handedOver) return;
        OnPolicyAccepted();
        AdConstants.AcceptPolicy();
        if (PolicyPanel.IsAlive()) PolicyPanel.SetActive(false);
    }

    public void VisitWebsite()
    {
        if (AdsManager.Instance.IsAlive()) AdsManager.Instance.VisitPrivacyPolicy();
    }

    public void OnPolicyAccepted()
    {
        if (_handedOver) return;
        _handedOver = true;
        var ads = AdsManager.Instance.IsAlive() ? AdsManager.Instance : null;
        // The app-open choice is passed on before the networks start. With no live facade both
        // calls are skipped, and Callback still runs.
        ads?.SetAppOpenAutoShow(ShowAppopenOnLoad);
        ads?.Initialize_AdNetworks();
        if (Callback.IsAlive()) Callback.OnPolicyAccepted();
    }
}
