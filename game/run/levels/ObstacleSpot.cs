/*
 * Holds one obstacle as flat JSON data: the kind decides which fields apply, and each field's
 * attribute names the kinds that use it and those that must give it.
 */
using System.Text.Json.Serialization;
using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>An obstacle on the track; which fields count depends on <see cref="kind"/>.</summary>
public sealed class ObstacleSpot
{
    /// <summary>
    /// Stored under the JSON key "type", so level data does not follow a rename of this field.
    /// </summary>
    [JsonPropertyName("type"), JsonRequired, VariantKey("obstacle type")]
    public ObstacleKind kind;
    [JsonRequired]
    public float distance;
    /// <summary>
    /// Optional for both bars, which then keep 0.
    /// </summary>
    [VariantField("movingBar", "spinningBar", "saw", "block", requiredIn = ["saw", "block"])]
    public float offset;
    [VariantField("movingBar", "block", requiredIn = ["movingBar", "block"])]
    public float width;
    [VariantField("wall", requiredIn = ["wall"])]
    public float gapOffset;
    [VariantField("wall", requiredIn = ["wall"])]
    public float gapWidth;
    /// <summary>
    /// With offset 1 and amplitude 2, the bar slides between -1 and 3.
    /// </summary>
    [VariantField("movingBar", requiredIn = ["movingBar"])]
    public float amplitude;
    [VariantField("movingBar", requiredIn = ["movingBar"])]
    public float period = 2f;
    /// <summary>Start of the sliding cycle, as a fraction of <see cref="period"/>.</summary>
    [VariantField("movingBar")]
    public float phase;
    [VariantField("spinningBar", requiredIn = ["spinningBar"])]
    public float length;
    [VariantField("spinningBar", requiredIn = ["spinningBar"])]
    public float speed = 90f;
    /// <summary>
    /// A saw that leaves this out keeps 0.8.
    /// </summary>
    [VariantField("saw")]
    public float radius = 0.8f;
}
