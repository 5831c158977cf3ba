namespace MergeRoll.Engine;

/// <summary>The remote-config service: fetch the app configuration, then read JSON values by key.</summary>
public interface IRemoteConfig
{
    /// <summary>Raised on the main thread when a fetch ends, successfully or not.</summary>
    event Action<ConfigResponse>? FetchCompleted;

    /// <summary>Starts a fetch (no user or app attributes); returns at once.</summary>
    void FetchConfigs();

    /// <summary>The JSON text under <paramref name="key"/> of the last successful fetch, else <paramref name="defaultValue"/>.</summary>
    string GetJson(string key, string defaultValue = "{}");
}
