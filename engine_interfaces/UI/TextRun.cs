namespace MergeRoll.Engine;

/// <summary>A piece of a <see cref="Text"/> drawn in one size, colour and weight. Newlines stay inside the text.</summary>
public readonly record struct TextRun(string text, float fontSize, Color color, bool bold, bool italic);
