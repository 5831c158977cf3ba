using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MergeRoll.Engine;

/// <summary>
/// A collider from a vertex list. <see cref="convex"/> (or any collider that belongs to a body)
/// collides as the convex hull of <see cref="vertices"/>; a non-convex static collider collides with
/// the triangles given by <see cref="triangles"/> (three vertex indices each).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private bool _convex;
    private bool _warnedConcaveBody;

    public Vector3[] vertices { get => _vertices; set { _vertices = value ?? []; MarkShapeDirty(); } }
    public int[] triangles { get => _triangles; set { _triangles = value ?? []; MarkShapeDirty(); } }
    public bool convex { get => _convex; set { if (_convex == value) return; _convex = value; MarkShapeDirty(); } }

    /// <summary>Call after editing <see cref="vertices"/> or <see cref="triangles"/> in place.</summary>
    public void Refresh() => MarkShapeDirty();

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale, bool staticBody)
    {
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
}
