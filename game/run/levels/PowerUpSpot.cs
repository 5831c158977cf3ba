using System.Text.Json.Serialization;

namespace MergeRoll.Run;

/// <summary>Where a track power-up will stand; <see cref="kind"/> is "SuperPower", "Booster" or "Magnet".</summary>
public sealed class PowerUpSpot
{
    [JsonRequired]
    public float distance;
    [JsonRequired]
    public float offset;
    [JsonRequired]
    public string kind = "Booster";
}
