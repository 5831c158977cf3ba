namespace MergeRoll.Engine;

/// <summary>One advertisement request and its extra key-value parameters (for example "npa" = "1").</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    public AdRequest With(string key, string value)
    {
        Extras[key] = value;
        return this;
    }

    public string? Extra(string key) => Extras.TryGetValue(key, out var v) ? v : null;
}
