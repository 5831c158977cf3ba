namespace MergeRoll.Engine;

/// <summary>Where an animator is: its state, and how far it has played (1 = one play of the clip; grows past 1 when looping).</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}
