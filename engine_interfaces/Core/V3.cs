/*
 * Supplies named directions and stateless vector helpers that return new values and guard their
 * divisions by length.
 */
namespace MergeRoll.Engine;

/// <summary>
/// Vector conventions of the engine: +X right, +Y up, +Z forward (a left-handed world, as the
/// level data is authored). Helpers that System.Numerics lacks.
/// </summary>
public static class V3
{
    public static readonly Vector3 zero = Vector3.Zero;
    public static readonly Vector3 one = Vector3.One;
    public static readonly Vector3 up = Vector3.UnitY;
    public static readonly Vector3 down = -Vector3.UnitY;
    public static readonly Vector3 right = Vector3.UnitX;
    public static readonly Vector3 left = -Vector3.UnitX;
    public static readonly Vector3 forward = Vector3.UnitZ;
    public static readonly Vector3 back = -Vector3.UnitZ;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        float dist = d.Length();
        // Returning the target itself prevents overshoot: with a step of 3 towards 10, 5 goes to 8
        // and 8 goes to 10. The zero test matters for a negative step, where the division would
        // otherwise be 0/0.
        if (dist <= maxDistanceDelta || dist == 0f) return target;
        return current + d / dist * maxDistanceDelta;
    }

    public static Vector3 Normalized(this Vector3 v)
    {
        float l = v.Length();
        // Vectors too short to have a reliable direction become zero instead of NaN or noise.
        return l > 1e-6f ? v / l : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float l = v.Length();
        // Shortens without turning: (3,4,0) has length 5, so a max of 2 gives (1.2,1.6,0).
        return l > max && l > 0f ? v / l * max : v;
    }

    public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);
}
