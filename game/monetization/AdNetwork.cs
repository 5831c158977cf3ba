/// <summary>
/// Identifies the ad network in analytics reports, with explicitly fixed values.
/// </summary>
public enum AdNetwork
{
    Admob = 0,
    Applovin = 1,
    ironSource = 2,
}
