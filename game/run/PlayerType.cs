/// <summary>Role of a number ball: a ball standing on the track, or the player's ball.</summary>
public enum PlayerType
{
    OtherBalls = 0,
    PlayerBall = 1,
}
