namespace MergeRoll.Burger;

/// <summary>How customers come: how many burgers one may want, how fast they walk and eat, how often they come and how long the line may grow.</summary>
public sealed record CustomerFlowLayout
{
    public int[] wants { get; init; } = [1, 2, 3];
    public float speed { get; init; } = 3f;
    /// <summary>Seconds to eat one burger.</summary>
    public float eatSeconds { get; init; } = 3f;
    /// <summary>Seconds between two customers stepping in.</summary>
    public float interval { get; init; } = 3f;
    public int maxWaiting { get; init; } = 5;
    /// <summary>Metres between two customers in line.</summary>
    public float lineSpacing { get; init; } = 1.2f;
}
