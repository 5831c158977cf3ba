using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeRoll.Monetization;

/// <summary>
/// The advertising identifiers and switches of a build: the fallback network's app id, the mediation
/// key and units, the test-device id and the privacy-policy address. Read from "ads_identifiers.json"
/// in the data folder when there is one, else the shipped placeholders.
/// </summary>
public sealed class AdIdentifiers
{
    public const string FileName = "ads_identifiers.json";

    [JsonInclude] public string AppID = "";
    [JsonInclude] public string MaxSDKKey = "";
    [JsonInclude] public string MaxBanner = "";
    [JsonInclude] public string MaxInterstitial = "";
    [JsonInclude] public string MaxRewarded = "";
    [JsonInclude] public string MaxAppopen = "";
    [JsonInclude] public string TestDeviceID = "";
    [JsonInclude] public string PrivacyPolicy = "";
    [JsonInclude] public bool TestAds;
    [JsonInclude] public bool IsForFamily;

    private static readonly JsonSerializerOptions s_strict = new() { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "monetization", "data", FileName);

    /// <summary>The data folder's file, else the shipped one; a broken file is named with its field and the shipped values are used.</summary>
    public static AdIdentifiers Load(string? dataFolder)
    {
        if (dataFolder is not null)
        {
            string own = Path.Combine(dataFolder, FileName);
            // A folder or a pipe by that name is named by the read, not passed over as no file.
            if (BoundedFile.KindOf(own) != BoundedFile.FileKind.Missing && Read(own) is { } mine) return mine;
        }
        return File.Exists(ShippedPath) ? Read(ShippedPath) ?? new AdIdentifiers() : new AdIdentifiers();
    }

    public static AdIdentifiers? Read(string path)
    {
        if (BoundedFile.ReadText(path, BoundedFile.DataFileLimit, out var text, out var reason) != BoundedFile.Outcome.Read)
        {
            Log.Error($"{path}: cannot be read: {reason}");
            return null;
        }
        try
        {
            var ids = JsonSerializer.Deserialize<AdIdentifiers>(text, s_strict);
            if (ids is null) Log.Error($"{path}: the file holds no JSON object.");
            return ids;
        }
        catch (JsonException ex)
        {
            string field = ex.Path is { Length: > 1 } p ? $" (field {p.TrimStart('$', '.')})" : "";
            Log.Error($"{path}{field}: {ex.Message}");
            return null;
        }
    }
}
