/// <summary>
/// Starts the in-game advertising service with the game camera and reports its impressions as revenue.
/// It lives on the ads facade's object, which outlasts every scene, so each scene that becomes active
/// is a new game phase: its main camera is handed to the service.
/// </summary>
public class GadsmeInit : Component
{
    public Camera? mainCamera;

    private IInGameAds? _service;
    private SceneRegistry? _scenes;

    protected override void Start()
    {
        _service = OutsideServices.Current?.InGameAds;
        if (_service is null) return;
        if (!mainCamera.IsAlive()) mainCamera = Camera.main;
        _service.Init(mainCamera);
        _service.ImpressionReceived += AnalyticsManager.ReportRevenue_Gadsme;
        _scenes = EngineHost.Current?.Scenes;
        if (_scenes is not null) _scenes.sceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene) => OnGamePhaseChange(Camera.main);

    /// <summary>A game phase with another camera hands it to the service.</summary>
    public void OnGamePhaseChange(Camera? newCamera)
    {
        mainCamera = newCamera;
        _service?.SetMainCamera(newCamera);
    }

    protected override void OnDestroy()
    {
        if (_service is not null) _service.ImpressionReceived -= AnalyticsManager.ReportRevenue_Gadsme;
        if (_scenes is not null) _scenes.sceneLoaded -= OnSceneLoaded;
    }
}
