namespace MergeRoll.Engine;

/// <summary>
/// An advertising network's SDK as the game's adapters use it. Calls on the main thread; callbacks on
/// worker threads, so callers carry them to the main thread themselves.
/// </summary>
public interface IAdNetworkSdk
{
    string Name { get; }
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs once it is up, on a worker thread.</summary>
    void Initialize(string sdkKey, Action onInitialized);

    IFullScreenAd CreateFullScreenAd(AdKind kind, string unitId);
    IBannerAd CreateBanner(AdKind kind, string unitId, AdAnchor anchor);

    void SetHasUserConsent(bool consent);
    void SetIsAgeRestrictedUser(bool restricted);
    void SetVerboseLogging(bool verbose);
    void SetTestDeviceIds(IReadOnlyList<string> ids);

    /// <summary>The app came to the foreground (true) or went to the background (false); raised on a worker thread.</summary>
    event Action<bool>? AppStateChanged;
}
