/*
 * Supplies a box-shaped collider: a changed size or center marks the shape dirty, and BuildShapes
 * makes it afresh from the current values.
 */
using Jitter2.Collision.Shapes;

namespace MergeRoll.Engine;

/// <summary>A box of <see cref="size"/> in the object's axes, centred on <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 size { get => _size; set { if (_size == value) return; _size = value; MarkShapeDirty(); } }
    public Vector3 center { get => _center; set { if (_center == value) return; _center = value; MarkShapeDirty(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale, bool staticBody)
    {
        // The floor comes after scaling, so a flat box keeps some thickness: size (2, 0, -1) at
        // scale 1 gives (2, 0.0001, 1).
        var s = Vector3.Max(Vector3.Abs(_size) * scale, new Vector3(MinExtent));
        into.Add(Place(new BoxShape(s), offset + Vector3.Transform(_center * scale, rotation), rotation));
    }
}
