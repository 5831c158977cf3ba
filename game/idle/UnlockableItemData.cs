using System.Text.Json.Serialization;

namespace ArcadeIdle;

/// <summary>Saved state of one unlockable item, by its designer-given id.</summary>
public class UnlockableItemData
{
    [JsonInclude, JsonPropertyOrder(1)] public int Id;
    [JsonInclude, JsonPropertyOrder(2)] public bool IsUnlocked;
}
