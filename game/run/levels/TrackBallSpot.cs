using System.Text.Json.Serialization;

namespace MergeRoll.Run;

/// <summary>A number ball standing on the track.</summary>
public sealed class TrackBallSpot
{
    [JsonRequired]
    public float distance;
    [JsonRequired]
    public float offset;
    /// <summary>Number index: 0 shows 2, 10 shows 2048.</summary>
    [JsonRequired]
    public int index;
}
