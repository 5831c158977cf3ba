/// <summary>Fetches the ad settings from the remote-config service and makes them the current ones.</summary>
public class FetchAdsRemoteSettings : Component
{
    public const string RemoteKey = "AdsSettings";

    public bool isInitialized;

    private IRemoteConfig? _subscribed;

    /// <summary>Called by the ads start-up: listens for the fetch result and starts a fetch.</summary>
    public void Initialize()
    {
        isInitialized = true;
        var config = OutsideServices.Current?.RemoteConfig;
        if (config is null) return;
        if (_subscribed is null)
        {
            config.FetchCompleted += OnFetchCompleted;
            _subscribed = config;
        }
        config.FetchConfigs();
    }

    public void OnFetchCompleted(ConfigResponse response)
    {
        if (response.status != ConfigResponse.Success) return;
        var config = _subscribed ?? OutsideServices.Current?.RemoteConfig;
        if (config is null) return;
        ParseData(config.GetJson(RemoteKey, "{}"));
    }

    /// <summary>Texts shorter than 3 characters ("{}") carry nothing and are ignored.</summary>
    public void ParseData(string? json)
    {
        if (string.IsNullOrEmpty(json) || json.Length < 3) return;
        var settings = AdsRemoteSettings.FromJson(json, out var problem);
        if (settings is null)
        {
            Log.Error($"Remote config \"{RemoteKey}\": {problem}; the current ad settings stay.");
            return;
        }
        AdsManager.RemoteSettings = settings;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is null) return;
        _subscribed.FetchCompleted -= OnFetchCompleted;
        _subscribed = null;
    }
}
