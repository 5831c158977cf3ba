using Jitter2.Collision.Shapes;

namespace MergeRoll.Engine;

/// <summary>
/// A capsule along the object's X, Y or Z axis (<see cref="direction"/> 0, 1 or 2); <see cref="height"/>
/// includes both caps. The radius follows the larger scale of the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;
    private Vector3 _center;

    public float radius { get => _radius; set { if (_radius == value) return; _radius = value; MarkShapeDirty(); } }
    public float height { get => _height; set { if (_height == value) return; _height = value; MarkShapeDirty(); } }
    public int direction { get => _direction; set { if (_direction == value) return; _direction = value; MarkShapeDirty(); } }
    public Vector3 center { get => _center; set { if (_center == value) return; _center = value; MarkShapeDirty(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale, bool staticBody)
    {
        int axis = Math.Clamp(_direction, 0, 2);
        float along = axis == 0 ? scale.X : axis == 1 ? scale.Y : scale.Z;
        float across = axis == 0 ? MathF.Max(scale.Y, scale.Z) : axis == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        float r = MathF.Max(MinExtent, MathF.Abs(_radius) * across);
        float length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * r);
        // The solver's capsule runs along Y; turn it onto the chosen axis.
        var toAxis = axis switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        into.Add(Place(new CapsuleShape(r, length), offset + Vector3.Transform(_center * scale, rotation), rotation * toAxis));
    }
}
