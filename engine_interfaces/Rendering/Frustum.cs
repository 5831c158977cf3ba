namespace MergeRoll.Engine;

/// <summary>The view volume of a symmetric perspective camera, tested in view space (+Z forward).</summary>
public readonly struct Frustum
{
    private readonly Matrix4x4 _view;
    private readonly float _near, _far;
    // Side planes as (cos, sin) of the half-angles: a point is inside when x·cos − z·sin ≤ 0.
    private readonly float _cx, _sx, _cy, _sy;

    public Frustum(Matrix4x4 view, float fieldOfView, float aspect, float near, float far)
    {
        _view = view;
        _near = near;
        _far = far;
        float halfY = fieldOfView * Mathf.Deg2Rad * 0.5f;
        float halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        _cy = MathF.Cos(halfY); _sy = MathF.Sin(halfY);
        _cx = MathF.Cos(halfX); _sx = MathF.Sin(halfX);
    }

    /// <summary>True when any part of the sphere may be in view; <paramref name="depth"/> is its centre's view depth.</summary>
    public bool SphereVisible(Vector3 center, float radius, out float depth)
    {
        var v = Vector3.Transform(center, _view);
        depth = v.Z;
        if (v.Z + radius < _near || v.Z - radius > _far) return false;
        if (MathF.Abs(v.X) * _cx - v.Z * _sx > radius) return false;
        if (MathF.Abs(v.Y) * _cy - v.Z * _sy > radius) return false;
        return true;
    }
}
