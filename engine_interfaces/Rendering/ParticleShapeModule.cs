namespace MergeRoll.Engine;

/// <summary>The emitter's shape, in the object's local space.</summary>
public sealed class ParticleShapeModule
{
    public ParticleShapeType shapeType = ParticleShapeType.Sphere;
    public float radius = 0.5f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float angle = 25f;
    public Vector3 boxSize = Vector3.One;
}
