namespace MergeRoll.Run;

/// <summary>
/// One designed level as read from its file: the track path and lane, the per-level settings the
/// level flow reads, and everything placed along the track by distance. Distances are measured
/// along the path from its first point; offsets are sideways, + to the right of the direction of travel.
/// </summary>
public sealed class LevelDesign
{
    /// <summary>File the level came from, for messages.</summary>
    public string file = "";
    public string name = "";
    /// <summary>Control points of the track, in the level's own frame (the scene moves the end to the finish area).</summary>
    public Vector3[] path = [];
    public int mapWidth = 2;
    public bool FollowBall;
    public bool RotateBall;
    public bool ChangeSpeed;
    public float Speed = 8f;
    public TrackBallSpot[] balls = [];
    public ObstacleSpot[] obstacles = [];
    public BridgeSpot[] bridges = [];
    public RemovePlatformSpot[] removePlatforms = [];
    public FloorGap[] gaps = [];
    public PowerUpSpot[] powerUps = [];
    /// <summary>Distance of the zone where the ball stops steering and heads for the cannon.</summary>
    public float autoControl;
    /// <summary>Distance of the finish line; lies after <see cref="autoControl"/> on the final straight.</summary>
    public float finish;
}
