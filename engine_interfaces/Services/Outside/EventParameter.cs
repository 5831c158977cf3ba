namespace MergeRoll.Engine;

/// <summary>One named parameter of an app-analytics event: a text or a number.</summary>
public readonly record struct EventParameter(string Name, string? Text, double? Number)
{
    public EventParameter(string name, string text) : this(name, text, null) { }
    public EventParameter(string name, double number) : this(name, null, number) { }
}
