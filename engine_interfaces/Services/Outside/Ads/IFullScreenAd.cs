namespace MergeRoll.Engine;

/// <summary>
/// One full-screen advertisement of an ad network (interstitial, rewarded, app-open). Calls are made on
/// the main thread; every event is raised on a worker thread of the network, as real SDKs do. An
/// advertisement shows once; load again for the next.
/// </summary>
public interface IFullScreenAd
{
    AdKind Kind { get; }
    string UnitId { get; }
    /// <summary>Loaded and not shown yet.</summary>
    bool IsReady { get; }
    bool IsLoading { get; }
    bool IsShowing { get; }

    /// <summary>Starts a load; ignored while one is loading or showing.</summary>
    void Load(AdRequest request);

    /// <summary>Shows the loaded advertisement over the whole window; <see cref="ShowFailed"/> when none is ready.</summary>
    void Show();

    /// <summary>Drops the advertisement; nothing more is raised for it.</summary>
    void Destroy();

    event Action? Loaded;
    event Action<string>? LoadFailed;
    event Action? Displayed;
    event Action<string>? ShowFailed;
    event Action? Impression;
    event Action<AdPaid>? Paid;
    /// <summary>Rewarded only: the viewer watched long enough to earn the reward.</summary>
    event Action? RewardEarned;
    event Action? Closed;
}
