namespace MergeRoll.Monetization;

/// <summary>The monetization layer's resources by path: the popups its components create at run time.</summary>
public static class MonetizationResources
{
    public const string InternetPanel = "Prefabs/InternetPanel";
    public const string PolicyPanel = "Prefabs/PolicyPanel (Landscape)";

    /// <summary>Builds the resource at <paramref name="path"/>; null (with an error naming it) when there is none.</summary>
    public static GameObject? Instantiate(string path)
    {
        var host = EngineHost.Current;
        if (host is null) return null;
        switch (path)
        {
            case InternetPanel: return host.Build(InternetPanelKit.Build);
            case PolicyPanel: return host.Build(PolicyPanelKit.Build);
            default:
                Log.Error($"Monetization: no resource \"{path}\".");
                return null;
        }
    }
}
