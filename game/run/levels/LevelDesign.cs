using System.Text.Json.Serialization;

namespace MergeRoll.Run;

/// <summary>
/// One designed level as read from its file: the track path and lane, the per-level settings the
/// level flow reads, and everything placed along the track by distance. Distances are measured
/// along the path from its first point; offsets are sideways, + to the right of the direction of travel.
/// </summary>
public sealed class LevelDesign
{
    /// <summary>File the level came from, for messages.</summary>
    [JsonIgnore]
    public string file = "";
    [JsonRequired]
    public string name = "";
    /// <summary>Control points of the track, in the level's own frame (the scene moves the end to the finish area).</summary>
    [JsonRequired]
    public Vector3[] path = [];
    [JsonRequired]
    public int mapWidth = 2;
    [JsonRequired]
    public bool FollowBall;
    [JsonRequired]
    public bool RotateBall;
    [JsonRequired]
    public bool ChangeSpeed;
    [JsonRequired]
    public float Speed = 8f;
    [JsonRequired]
    public TrackBallSpot[] balls = [];
    public ObstacleSpot[] obstacles = [];
    public BridgeSpot[] bridges = [];
    public RemovePlatformSpot[] removePlatforms = [];
    public FloorGap[] gaps = [];
    public PowerUpSpot[] powerUps = [];
    /// <summary>Conveyors, windmills, flags and stoppers along the track.</summary>
    public PropSpot[] props = [];
    /// <summary>Distance of the zone where the ball stops steering and heads for the cannon.</summary>
    [JsonRequired]
    public float autoControl;
    /// <summary>Distance of the finish line; lies after <see cref="autoControl"/> on the final straight.</summary>
    [JsonRequired]
    public float finish;
}
