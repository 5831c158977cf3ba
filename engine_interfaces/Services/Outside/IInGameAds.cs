namespace MergeRoll.Engine;

/// <summary>The in-game advertising service: started with the game camera, it reports paid impressions.</summary>
public interface IInGameAds
{
    /// <summary>Raised on the main thread for each paid impression.</summary>
    event Action<InGameAdImpression>? ImpressionReceived;

    void Init(Camera? mainCamera);

    void SetMainCamera(Camera? camera);
}
