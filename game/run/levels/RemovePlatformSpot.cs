namespace MergeRoll.Run;

/// <summary>A breakable crate gate across the lane; the ball's touch removes it ("RemovePlatform").</summary>
public sealed class RemovePlatformSpot
{
    public float distance;
}
