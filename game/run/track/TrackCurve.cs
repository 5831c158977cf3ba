namespace MergeRoll.Run;

/// <summary>
/// A level's track in the world: its smooth path moved so that every track ends at the shared
/// finish area, heading +z, and the frame (forward, right, up) at any distance, for placing
/// what stands along the track.
/// </summary>
public sealed class TrackCurve
{
    /// <summary>Where every track ends: the start of the shared finish area.</summary>
    public static readonly Vector3 FinishOrigin = Vector3.Zero;

    public VertexPath path { get; }
    /// <summary>The level's control points in the world (shifted).</summary>
    public Vector3[] controlPoints { get; }
    public float length => path.length;

    public TrackCurve(IReadOnlyList<Vector3> levelPoints)
    {
        var shift = levelPoints.Count > 0 ? FinishOrigin - levelPoints[^1] : Vector3.Zero;
        controlPoints = levelPoints.Select(p => p + shift).ToArray();
        path = Bake(controlPoints);
    }

    /// <summary>The path the game follows through these points (the same bake the path component makes).</summary>
    public static VertexPath Bake(IReadOnlyList<Vector3> points) => VertexPath.Build(points, false, PathCurveType.CatmullRom, 0.1f, PathNormalMode.WorldUp);

    /// <summary>Length of the smooth track through a level's control points.</summary>
    public static float Measure(Vector3[] points) => points.Length < 2 ? 0f : Bake(points).length;

    public Vector3 Point(float distance) => path.GetPointAtDistance(distance, EndOfPathInstruction.Stop);

    public Vector3 Forward(float distance) => path.GetDirectionAtDistance(distance, EndOfPathInstruction.Stop);

    /// <summary>Level sideways direction (+ is the right of the direction of travel).</summary>
    public Vector3 Right(float distance)
    {
        var r = Vector3.Cross(Vector3.UnitY, Forward(distance));
        return r.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(r);
    }

    /// <summary>Up of the floor: world up tilted with the slope.</summary>
    public Vector3 Up(float distance) => Vector3.Normalize(Vector3.Cross(Forward(distance), Right(distance)));

    /// <summary>World position at a distance, a sideways offset and a height above the floor.</summary>
    public Vector3 Place(float distance, float offset, float height = 0f)
        => Point(distance) + Right(distance) * offset + Up(distance) * height;

    /// <summary>Rotation facing along the track at a distance, upright on the floor.</summary>
    public Quaternion Facing(float distance) => Rotation.LookRotation(Forward(distance), Up(distance));
}
