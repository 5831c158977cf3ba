namespace MergeRoll.Engine;

/// <summary>
/// A banner view of an ad network (standard strip, medium rectangle, collapsible). Calls on the main
/// thread; events on a worker thread. A loaded banner is on screen while shown.
/// </summary>
public interface IBannerAd
{
    AdKind Kind { get; }
    string UnitId { get; }
    AdAnchor Anchor { get; }
    bool IsLoaded { get; }
    /// <summary>Asked to be on screen (it appears once loaded).</summary>
    bool IsShown { get; }
    bool IsDestroyed { get; }
    /// <summary>Collapsible only: opened large, until the viewer collapses it.</summary>
    bool IsExpanded { get; }

    void Load(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
    /// <summary>Collapsible only: folds the opened banner into a strip.</summary>
    void Collapse();

    /// <summary>Full width or a fixed width in dp; applies to the next load.</summary>
    void SetWidth(float dp);
    void SetBackgroundColor(Color color);
    void SetExtraParameter(string key, string value);

    event Action? Loaded;
    event Action<string>? LoadFailed;
    event Action<AdPaid>? Paid;
}
