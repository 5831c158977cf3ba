namespace MergeRoll.Idle;

public sealed record StationLayout
{
    public float x { get; init; }
    public float z { get; init; }
    public string kind { get; init; } = "Burger";
    /// <summary>Seconds between two items handed out.</summary>
    public float interval { get; init; } = 0.25f;
}
