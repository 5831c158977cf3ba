/*
 * Builds one Jitter sphere from a radius and a centre; a changed value only marks the shape dirty.
 */
using Jitter2.Collision.Shapes;

namespace MergeRoll.Engine;

/// <summary>A sphere; under a non-uniform scale its radius follows the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float radius { get => _radius; set { if (_radius == value) return; _radius = value; MarkShapeDirty(); } }
    public Vector3 center { get => _center; set { if (_center == value) return; _center = value; MarkShapeDirty(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale, bool staticBody)
    {
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // Radius -0.5 under scale (1, 3, 2) gives 0.5 × 3 = 1.5, before the MinExtent floor.
        var shape = new SphereShape(MathF.Max(MinExtent, MathF.Abs(_radius) * s));
        // The centre scales per axis, and before rotating, because scale applies along the
        // unrotated axes.
        into.Add(Place(shape, offset + Vector3.Transform(_center * scale, rotation), rotation));
    }
}
