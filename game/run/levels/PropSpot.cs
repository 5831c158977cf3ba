using System.Text.Json.Serialization;
using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// One prop placed along a track, as a level or patch file gives it. Distances run along the track from its
/// start, offsets sideways (+ to the right). Which fields count depends on <see cref="kind"/>.
/// </summary>
public sealed class PropSpot
{
    [JsonPropertyName("type"), JsonRequired, VariantKey("prop type")]
    public PropKind kind;
    [JsonRequired]
    public float distance;
    [JsonRequired]
    public float offset;
    /// <summary>Conveyor and stopper: across the track.</summary>
    [VariantField("conveyor", "stopper", requiredIn = ["conveyor", "stopper"])]
    public float width = 2f;
    /// <summary>Conveyor: along the track.</summary>
    [VariantField("conveyor", requiredIn = ["conveyor"])]
    public float length = 6f;
    /// <summary>Conveyor: where it carries balls.</summary>
    [VariantField("conveyor", requiredIn = ["conveyor"])]
    public DirectionToMove direction = DirectionToMove.Forward;
    /// <summary>Windmill: blade spin in degrees a second; flag: wave speed in tenths of a radian a second.</summary>
    [VariantField("windmill", "flag")]
    public float speed = 45f;
    /// <summary>Windmill tower or flag pole height.</summary>
    [VariantField("windmill", "flag")]
    public float height = 5f;
    /// <summary>Flag colour as "#RRGGBB" (empty: the kit's own).</summary>
    [VariantField("flag")]
    public string color = "";
}
