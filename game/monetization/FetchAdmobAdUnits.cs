using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using MergeRoll.Shared;

/// <summary>
/// Keeps the AdMob unit identifiers: the stored ones, else the built-in ones, replaced by a
/// successful remote fetch, and hands them to the ads facade. The first scene hands over long before
/// the fetch answers, so the loader outlives it: it survives scene loads until it has handed over the
/// stored units and the fetch has answered, then goes.
/// </summary>
public class FetchAdmobAdUnits : Component
{
    public const string AdUnitsKey = "AdmobSettings";

    /// <summary>
    /// The unit identifiers. The built-in values are placeholders: the real identifiers belong to
    /// the publisher's account and are delivered by the remote configuration.
    /// </summary>
    public class AdmobAdUnits
    {
        [JsonInclude, JsonPropertyOrder(1)] public string BannerID = "placeholder-admob-banner";
        [JsonInclude, JsonPropertyOrder(2)] public string MrecID = "placeholder-admob-mrec";
        [JsonInclude, JsonPropertyOrder(3)] public string InterstitialID = "placeholder-admob-interstitial";
        [JsonInclude, JsonPropertyOrder(4)] public string RewardedID = "placeholder-admob-rewarded";
        [JsonInclude, JsonPropertyOrder(5)] public string AppOpenID = "placeholder-admob-appopen";
        [JsonInclude, JsonPropertyOrder(6)] public string CollapsibleID = "placeholder-admob-collapsible";
    }

    public AdmobAdUnits? units;

    private IRemoteConfig? _subscribed;
    private bool _set;
    private bool _answered;

    /// <summary>Both the stored units have been handed over and the fetch has answered.</summary>
    public bool Done => _set && _answered;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void OnEnable()
    {
        _subscribed = OutsideServices.Current?.RemoteConfig;
        if (_subscribed is not null) _subscribed.FetchCompleted += OnFetchCompleted;
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null) _subscribed.FetchCompleted -= OnFetchCompleted;
        _subscribed = null;
    }

    protected override void Start() => StartCoroutine(LoadThenSet());

    private IEnumerator LoadThenSet()
    {
        yield return new WaitForSeconds(1f);
        Load();
        yield return new WaitForSeconds(0.2f);
        SetIDs();
        _set = true;
        if (Done) Destroy(gameObject);
    }

    public void Load()
    {
        if (!Prefs.HasKey(AdUnitsKey))
        {
            Save(new AdmobAdUnits());
            return;
        }
        var stored = Parse(Prefs.GetString(AdUnitsKey), out var problem);
        if (stored is null)
        {
            // The stored text is left in place; a later good fetch replaces it.
            Log.Error($"Stored \"{AdUnitsKey}\" cannot be read ({problem}); the built-in ad units are used.");
            units = new AdmobAdUnits();
            return;
        }
        units = stored;
    }

    public void Save(AdmobAdUnits newUnits)
    {
        units = newUnits;
        Prefs.SetString(AdUnitsKey, JsonSerializer.Serialize(newUnits));
        Prefs.Save();
    }

    public void SetIDs()
    {
        var ads = AdsManager.Instance;
        if (!ads.IsAlive() || units is null) return;
        ads.BannerID = units.BannerID;
        ads.MrecID = units.MrecID;
        ads.InterstitialID = units.InterstitialID;
        ads.RewardedID = units.RewardedID;
        ads.CollapsibleID = units.CollapsibleID;
    }

    public void OnFetchCompleted(ConfigResponse response)
    {
        Answer(response);
        if (Done && this.IsAlive()) Destroy(gameObject);
    }

    private void Answer(ConfigResponse response)
    {
        _answered = true;
        if (response.status != ConfigResponse.Success || _subscribed is null) return;
        string json = _subscribed.GetJson(AdUnitsKey, "{}");
        if (string.IsNullOrEmpty(json) || json.Length < 3) return;
        var fetched = Parse(json, out var problem);
        if (fetched is null)
        {
            Log.Error($"Remote config \"{AdUnitsKey}\": {problem}; the current ad units stay.");
            return;
        }
        Save(fetched);
        SetIDs();
    }

    private static AdmobAdUnits? Parse(string json, out string? problem)
    {
        var parsed = JsonRecord.Read<AdmobAdUnits>(json, out problem);
        if (parsed is null) return null;
        // An explicit null would leave the facade without a unit; the built-in one stands in.
        var builtIn = new AdmobAdUnits();
        parsed.BannerID ??= builtIn.BannerID;
        parsed.MrecID ??= builtIn.MrecID;
        parsed.InterstitialID ??= builtIn.InterstitialID;
        parsed.RewardedID ??= builtIn.RewardedID;
        parsed.AppOpenID ??= builtIn.AppOpenID;
        parsed.CollapsibleID ??= builtIn.CollapsibleID;
        return parsed;
    }
}
