using System.Text.Json.Serialization;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>One finish layout of a patch end: the style of its walls and the props around them.</summary>
public sealed class FinishLayout
{
    [JsonRequired]
    public FinishLayoutStyle style;
    /// <summary>Props of this layout, placed relative to the wall (distance along the track from it).</summary>
    public PropSpot[] props = [];
}
