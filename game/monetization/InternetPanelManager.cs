/*
 * Keeps at most one offline popup, created or destroyed by Hide from a connectivity value.
 * Visibility picks the source of that value: scene loads, or a CheckInternetOverTime watcher that
 * Initialize attaches to the same object. The scene subscription follows enable and disable, while
 * the watcher mode works only after Initialize has run.
 */
using MergeRoll.Monetization;

/// <summary>Shows the no-internet popup while the device is offline, checked on scene changes or continuously.</summary>
public class InternetPanelManager : Component
{
    public PopupStatus Visibility = PopupStatus.OnSceneChange;
    public string resourcePath = MonetizationResources.InternetPanel;
    public GameObject? Panel;

    private SceneRegistry? _scenes;

    public void Initialize()
    {
        if (Visibility == PopupStatus.NeverShow) return;
        if (Visibility == PopupStatus.OnUpdateLoop)
        {
            var watcher = gameObject.GetComponent<CheckInternetOverTime>() ?? gameObject.AddComponent<CheckInternetOverTime>();
            // Assigned, not added, so a repeated Initialize leaves one handler.
            watcher.statusChanged = Hide;
        }
    }

    protected override void OnEnable()
    {
        _scenes = EngineHost.Current?.Scenes;
        if (_scenes is null) return;
        _scenes.sceneLoaded += OnSceneChanged;
    }

    protected override void OnDisable()
    {
        if (_scenes is not null) _scenes.sceneLoaded -= OnSceneChanged;
        _scenes = null;
    }

    private void OnSceneChanged(Scene scene)
    {
        if (Visibility == PopupStatus.OnSceneChange) Hide(AdConstants.InternetAvailable);
    }

    /// <summary>
    /// False shows the popup, unless remote settings forbid it or one is already alive.
    /// </summary>
    public void Hide(bool connected)
    {
        if (connected)
        {
            if (Panel.IsAlive()) Destroy(Panel);
            Panel = null;
            return;
        }
        if (!AdsManager.RemoteSettings.ShowInternetPopup || Panel.IsAlive()) return;
        Panel = MonetizationResources.Instantiate(resourcePath);
        if (Panel is not null) DontDestroyOnLoad(Panel);
    }
}
