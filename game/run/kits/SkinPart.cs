using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// One piece of a ball skin, in ball radii from the centre of a ball of the smallest size:
/// +Y up, +Z the way the ball rolls (away from the camera). <see cref="cone"/> pieces point up;
/// a <see cref="glow"/> texture makes a bright see-through piece.
/// </summary>
public sealed record SkinPart(PrimitiveType shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default, bool cone = false, string? glow = null, bool spins = false);
