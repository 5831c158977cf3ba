namespace MergeRoll.Engine;

/// <summary>How the main camera moves between two virtual cameras.</summary>
public enum BlendStyle { Cut, EaseInOut, EaseIn, EaseOut, Linear }
