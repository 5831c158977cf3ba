using System.Text.Json.Serialization;

namespace ArcadeIdle;

/// <summary>Saved state of one upgradable item, by its designer-given id.</summary>
public class UpgradableItemData
{
    [JsonInclude, JsonPropertyOrder(1)] public int Id;
    [JsonInclude, JsonPropertyOrder(2)] public int UpgradeLevel;
}
