using System.Text.Json.Serialization;

using MergeRoll.Run;
using MergeRoll.Shared;
namespace MergeRoll.Finales;

/// <summary>One obstacle layout of a patch: obstacles as the level files give them, and the props that come with them.</summary>
public sealed class ObstacleLayout
{
    [JsonRequired]
    public ObstacleSpot[] obstacles = [];
    public PropSpot[] props = [];
}
