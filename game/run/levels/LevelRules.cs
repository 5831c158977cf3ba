namespace MergeRoll.Run;

/// <summary>The measures a level must respect so that every track can be played.</summary>
public static class LevelRules
{
    /// <summary>Highest number index a classic ball reaches (2048).</summary>
    public const int MaxIndex = 10;
    /// <summary>Radius of the player's collider and of track balls.</summary>
    public const float BallRadius = 0.5f;
    /// <summary>Room the ball's centre needs from any edge it must not touch.</summary>
    public const float Clearance = BallRadius + 0.2f;
    /// <summary>Nothing may stand this close to the start: the ball waits there.</summary>
    public const float StartClear = 8f;
    /// <summary>Obstacles are triggers this thick along the track.</summary>
    public const float ObstacleDepth = 0.6f;
    /// <summary>A moving obstacle needs this much track to itself, so that timing it is fair.</summary>
    public const float MovingSpacing = 4f;
    public const int MinMapWidth = 1;
    public const int MaxMapWidth = 6;
    public const float MinSpeed = 2f;
    public const float MaxSpeed = 40f;
    /// <summary>The last straight of a track must be at least this long (finish, then the cannon run).</summary>
    public const float MinFinalStraight = 24f;
    /// <summary>Most track balls a level may hold (the designed ones hold about 25).</summary>
    public const int MaxBalls = 500;
    /// <summary>Most obstacles a level may hold.</summary>
    public const int MaxObstacles = 200;
    /// <summary>Most control points a level's path may have.</summary>
    public const int MaxPathPoints = 400;
    /// <summary>Most bridges, gaps, removable platforms, power-ups or props (each) a level may hold.</summary>
    public const int MaxPieces = 200;
    /// <summary>Longest track a level may have, along its control points (the designed ones run 170 to 400).</summary>
    public const float MaxTrackLength = 4000f;
    /// <summary>Most level files a level folder may give: every level's track is built into each load of the run scene.</summary>
    public const int MaxLevels = 100;
    /// <summary>Floor reaches this far beyond the lane on each side.</summary>
    public const float FloorMargin = 0.9f;
}
