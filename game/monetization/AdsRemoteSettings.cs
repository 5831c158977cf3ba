using System.Text.Json;
using System.Text.Json.Serialization;
using MergeRoll.Shared;

/// <summary>The remotely tuned ad settings. The JSON keys are the field names.</summary>
public class AdsRemoteSettings
{
    [JsonInclude, JsonPropertyOrder(1)] public bool ShowInternetPopup = true;
    [JsonInclude, JsonPropertyOrder(2)] public bool ShowMediationOn2GB = true;
    /// <summary>Quiet seconds after a full-screen advertisement before the next interstitial.</summary>
    [JsonInclude, JsonPropertyOrder(3)] public int NextInterstitialDelay = 10;
    /// <summary>Per-level interstitial switch, read at level index mod 14; an entry the list lacks reads 0.</summary>
    [JsonInclude, JsonPropertyOrder(4)] public List<int> Levels = new();

    /// <summary>The interstitial switch of a level: entry (level index mod 14), 0 when the list lacks it.</summary>
    public int LevelSwitch(int levelIndex)
    {
        int i = ((levelIndex % 14) + 14) % 14;
        return Levels is not null && i < Levels.Count ? Levels[i] : 0;
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>
    /// Reads a record. Values that parse are kept as sent, even when out of range; a value of the
    /// wrong JSON type gives null and the reason.
    /// </summary>
    public static AdsRemoteSettings? FromJson(string json, out string? problem)
    {
        var settings = JsonRecord.Read<AdsRemoteSettings>(json, out problem);
        if (settings is not null) settings.Levels ??= new();
        return settings;
    }
}
