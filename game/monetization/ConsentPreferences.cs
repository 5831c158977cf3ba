/// <summary>The settings screen's privacy-options button: shown only where privacy options are required.</summary>
public class ConsentPreferences : Component
{
    public GameObject? LoadingPanel;
    public Button? SettingsBtn;

    protected override void Start()
    {
        if (SettingsBtn.IsAlive()) SettingsBtn.onClick.AddListener(Open);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Null when the ads manager or its consent settings are missing or destroyed; the button then
    /// stays hidden and Open does nothing.
    /// </summary>
    private static AdmobConsentController? Controller
        => AdsManager.Instance.IsAlive() && AdsManager.Instance.ConsentSettings.IsAlive() ? AdsManager.Instance.ConsentSettings : null;

    public void Refresh()
    {
        if (!SettingsBtn.IsAlive()) return;
        SettingsBtn.gameObject.SetActive(Controller is { PrivacyOptionsRequired: true });
    }

    public void Open()
    {
        var controller = Controller;
        if (controller is null) return;
        if (LoadingPanel.IsAlive()) LoadingPanel.SetActive(true);
        // The form answers through a callback, and the panel or button may be gone by then, so
        // both are checked for life again.
        controller.ShowPrivacyOptionsForm(error =>
        {
            if (LoadingPanel.IsAlive()) LoadingPanel.SetActive(false);
            // Runs on failure too, so the button follows the current requirement; consent is
            // applied only when no error came back.
            Refresh();
            if (error is not null) MonetizationLogger.LogError("Failed to show privacy options with error : " + error);
            else AdsManager.ApplyConsentSettings();
        });
    }
}
