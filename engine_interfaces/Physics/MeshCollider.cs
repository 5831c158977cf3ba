using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MergeRoll.Engine;

/// <summary>
/// A collider from a mesh or a vertex list. <see cref="convex"/> (or any collider that belongs to a
/// body) collides as the convex hull of <see cref="vertices"/>; a non-convex static collider collides
/// with the triangles given by <see cref="triangles"/> (three vertex indices each). A primitive
/// <see cref="sharedMesh"/> collides as its shape (a plane or quad as a thin slab behind its face).
/// Like the mesh it came from, the geometry is read when <see cref="sharedMesh"/> is assigned.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Mesh? _mesh;
    private bool _convex;
    private bool _warnedConcaveBody;

    private const float SlabThickness = 0.02f;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (value is { isPrimitive: false })
            {
                _vertices = value.vertices;
                _triangles = value.triangles;
            }
            MarkShapeDirty();
        }
    }

    public Vector3[] vertices { get => _vertices; set { _vertices = value ?? []; MarkShapeDirty(); } }
    public int[] triangles { get => _triangles; set { _triangles = value ?? []; MarkShapeDirty(); } }
    public bool convex { get => _convex; set { if (_convex == value) return; _convex = value; MarkShapeDirty(); } }

    /// <summary>Call after editing <see cref="vertices"/> or <see cref="triangles"/> in place.</summary>
    public void Refresh() => MarkShapeDirty();

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale, bool staticBody)
    {
        if (_mesh?.primitive is { } kind)
        {
            var (shape, center) = PrimitiveShape(kind, scale);
            into.Add(Place(shape, offset + Vector3.Transform(center, rotation), rotation));
            return;
        }
        if (_vertices.Length == 0) return;
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = offset + Vector3.Transform(_vertices[i] * scale, rotation);

        bool asTriangles = !_convex && staticBody && _triangles.Length >= 3;
        if (!_convex && !staticBody && !_warnedConcaveBody)
        {
            _warnedConcaveBody = true;
            Log.Warning($"MeshCollider on '{gameObject.name}': a non-convex mesh on a body collides as its convex hull.");
        }

        try
        {
            if (asTriangles)
            {
                var mesh = new TriangleMesh(placed, _triangles.AsSpan(0, _triangles.Length / 3 * 3), ignoreDegenerated: true);
                for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new TriangleShape(mesh, i));
            }
            else into.Add(new PointCloudShape(placed));
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Error($"MeshCollider on '{gameObject.name}': the vertices do not make a solid ({ex.Message}).");
        }
    }

    /// <summary>The built-in shapes at their usual sizes, scaled; the centre is in the collider's scaled frame.</summary>
    private static (RigidBodyShape shape, Vector3 center) PrimitiveShape(PrimitiveType kind, Vector3 s)
    {
        float across = MathF.Max(MinExtent, 0.5f * MathF.Max(s.X, s.Z));
        return kind switch
        {
            PrimitiveType.Sphere => (new SphereShape(MathF.Max(MinExtent, 0.5f * MathF.Max(s.X, MathF.Max(s.Y, s.Z)))), Vector3.Zero),
            PrimitiveType.Capsule => (new CapsuleShape(across, MathF.Max(0f, 2f * s.Y - 2f * across)), Vector3.Zero),
            PrimitiveType.Cylinder => (new CylinderShape(MathF.Max(MinExtent, 2f * s.Y), across), Vector3.Zero),
            PrimitiveType.Plane => (new BoxShape(MathF.Max(MinExtent, 10f * s.X), SlabThickness, MathF.Max(MinExtent, 10f * s.Z)), new Vector3(0f, -SlabThickness / 2f, 0f)),
            PrimitiveType.Quad => (new BoxShape(MathF.Max(MinExtent, s.X), MathF.Max(MinExtent, s.Y), SlabThickness), new Vector3(0f, 0f, SlabThickness / 2f)),
            _ => (new BoxShape(Vector3.Max(s, new Vector3(MinExtent))), Vector3.Zero),
        };
    }
}
