namespace MergeRoll.Engine;

/// <summary>The app analytics service (the one that receives "ad_impression").</summary>
public interface IAppAnalytics
{
    void SetLogLevel(string level);

    /// <summary>Checks the service can run; <paramref name="onChecked"/> gets true when it can, on the main thread, later.</summary>
    void CheckAndFixDependencies(Action<bool> onChecked);

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Consent per storage kind ("analytics_storage", "ad_storage", "ad_user_data", "ad_personalization"): true granted, false denied.</summary>
    void SetConsent(IReadOnlyDictionary<string, bool> consent);

    /// <summary>Logs an event with its parameters in the given order; dropped while collection is off.</summary>
    void LogEvent(string name, IReadOnlyList<EventParameter> parameters);
}
