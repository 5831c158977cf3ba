using System.Text.Json.Serialization;

namespace MergeRoll.Run;

/// <summary>A breakable crate gate across the lane; the ball's touch removes it ("RemovePlatform").</summary>
public sealed class RemovePlatformSpot
{
    [JsonRequired]
    public float distance;
}
