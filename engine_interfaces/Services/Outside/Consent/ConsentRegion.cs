namespace MergeRoll.Engine;

/// <summary>Where the consent platform places the user: inside the regulated area (EEA, UK) or not.</summary>
public enum ConsentRegion
{
    Other = 0,
    Eea = 1,
}
