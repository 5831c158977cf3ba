namespace MergeRoll.Engine;

/// <summary>What a consent-information update is asked with.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent;
    /// <summary>Test builds: the region to pretend (null = the real one).</summary>
    public ConsentRegion? DebugGeography;
    public List<string> TestDeviceHashedIds = new();
}
