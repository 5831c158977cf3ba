namespace MergeRoll.Run;

/// <summary>Where a track power-up will stand; <see cref="kind"/> is "SuperPower", "Booster" or "Magnet".</summary>
public sealed class PowerUpSpot
{
    public float distance;
    public float offset;
    public string kind = "Booster";
}
