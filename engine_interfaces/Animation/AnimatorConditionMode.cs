namespace MergeRoll.Engine;

/// <summary>Tests of a transition condition: If/IfNot on bools and triggers, comparisons on floats and ints.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
