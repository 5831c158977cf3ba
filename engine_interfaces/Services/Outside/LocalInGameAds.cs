namespace MergeRoll.Engine;

/// <summary>Stand-in for the in-game advertising service: keeps the camera and delivers the impressions it is given.</summary>
public sealed class LocalInGameAds(EngineHost host) : IInGameAds
{
    public event Action<InGameAdImpression>? ImpressionReceived;

    public bool Initialized { get; private set; }
    public Camera? MainCamera { get; private set; }

    public void Init(Camera? mainCamera)
    {
        Initialized = true;
        MainCamera = mainCamera;
    }

    public void SetMainCamera(Camera? camera) => MainCamera = camera;

    /// <summary>Plays an impression as the service would: delivered at the end of the frame.</summary>
    public void SimulateImpression(InGameAdImpression impression)
    {
        if (!Initialized) return;
        host.RunOnMainThread(() => Listeners.Raise(ImpressionReceived, impression, "an in-game ad impression listener"));
    }
}
