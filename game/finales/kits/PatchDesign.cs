using System.Text.Json.Serialization;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>
/// One infinity patch template as read from its file: a straight piece of track <see cref="length"/> long along +z,
/// its obstacle, ball and finish layouts (one of each is shown at a time) and the scenery it always has.
/// Distances are along the patch from its start, offsets sideways.
/// </summary>
public sealed class PatchDesign
{
    /// <summary>File the patch came from, for messages.</summary>
    [JsonIgnore]
    public string file = "";
    [JsonRequired]
    public string name = "";
    /// <summary>Length of the patch; the next one starts this far ahead.</summary>
    [JsonRequired]
    public float length = 72f;
    /// <summary>Half-width of the lane the ball may steer in.</summary>
    [JsonRequired]
    public int mapWidth = 3;
    /// <summary>Distance of the patch-end trigger that asks for the next patch.</summary>
    [JsonRequired]
    public float end = 60f;
    /// <summary>Distance of the target wall.</summary>
    [JsonRequired]
    public float wall = 64f;
    [JsonRequired]
    public ObstacleLayout[] obstacleLayouts = [];
    [JsonRequired]
    public BallLayout[] ballLayouts = [];
    [JsonRequired]
    public FinishLayout[] finishLayouts = [];
    public PropSpot[] props = [];
}
