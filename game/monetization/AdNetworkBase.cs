/// <summary>An ad network adapter: two queries return true when an advertisement is loaded and showable, and start a load when asked.</summary>
public abstract class AdNetworkBase : Component
{
    public bool isInitialized;

    public virtual void Initialize() { }

    public virtual bool HasInterstitial(bool request) => false;

    public virtual bool HasRewarded(bool request) => false;

    protected static AdsManager? Facade => AdsManager.Instance.IsAlive() ? AdsManager.Instance : null;

    /// <summary>Runs an SDK callback's work on the main thread, guarded.</summary>
    protected void OnMain(Action work) => ThreadDispatcher.Enqueue(() =>
    {
        if (!this.IsAlive()) return;
        work();
    });
}
