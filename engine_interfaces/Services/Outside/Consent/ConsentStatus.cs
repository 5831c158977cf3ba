namespace MergeRoll.Engine;

/// <summary>The consent platform's view of the user's consent.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
