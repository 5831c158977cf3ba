namespace MergeRoll.Engine;

/// <summary>Whether the app must offer a way back into the privacy options.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}
