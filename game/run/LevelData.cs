/// <summary>Designer settings of one classic level, indexed like the level flow manager's tracks.</summary>
[Serializable]
public class LevelData
{
    /// <summary>Half-width of the lane the player may steer the ball in.</summary>
    public int mapWidth;
    /// <summary>The gameplay camera follows the ball itself (else its path carrier); also freezes the ball's rotation.</summary>
    public bool FollowBall;
    /// <summary>Kept for the designers; nothing reads it.</summary>
    public bool RotateBall;
    /// <summary>The level overrides the path follower's speed with <see cref="Speed"/>.</summary>
    public bool ChangeSpeed;
    /// <summary>Distance units per second along the path when <see cref="ChangeSpeed"/> is set.</summary>
    public float Speed;
}
