namespace MergeRoll.Engine;

/// <summary>Built-in shapes, sized like the usual engine primitives (unit sphere and cube, cylinder and capsule two units tall, 10 × 10 plane, 1 × 1 quad).</summary>
public enum PrimitiveType { Sphere, Capsule, Cylinder, Cube, Plane, Quad }
