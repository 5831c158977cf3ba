/// <summary>Starts the in-game advertising service with the game camera and reports its impressions as revenue.</summary>
public class GadsmeInit : Component
{
    public Camera? mainCamera;

    private IInGameAds? _service;

    protected override void Start()
    {
        _service = OutsideServices.Current?.InGameAds;
        if (_service is null) return;
        _service.Init(mainCamera);
        _service.ImpressionReceived += AnalyticsManager.ReportRevenue_Gadsme;
    }

    /// <summary>A game phase with another camera hands it to the service.</summary>
    public void OnGamePhaseChange(Camera? newCamera) => _service?.SetMainCamera(newCamera);

    protected override void OnDestroy()
    {
        if (_service is not null) _service.ImpressionReceived -= AnalyticsManager.ReportRevenue_Gadsme;
    }
}
