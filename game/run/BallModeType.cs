/// <summary>The game mode a number ball is set up for.</summary>
public enum BallModeType
{
    Classic = 0,
    InfinityMode = 1,
}
