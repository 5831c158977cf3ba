namespace MergeRoll.Run;

/// <summary>Collects flat-shaded, vertex-coloured quads into one custom mesh (a draw call per batch).</summary>
public sealed class MeshBatch
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    public int vertexCount => _vertices.Count;

    /// <summary>A quad a-b-c-d (in order round its edge), lit as facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 normal)
    {
        int i = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c); _vertices.Add(d);
        for (int k = 0; k < 4; k++) { _normals.Add(normal); _colors.Add(color); }
        // Clockwise seen from the side the normal points to (the engine's left-handed front).
        var face = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(face, normal) >= 0f) { _triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]); }
        else { _triangles.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]); }
    }

    /// <summary>A quad whose normal is worked out from its corners, turned to face <paramref name="towards"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 towards, bool faceTowards)
    {
        var n = V3.Normalized(Vector3.Cross(b - a, d - a));
        if (n == Vector3.Zero) n = Vector3.UnitY;
        if ((Vector3.Dot(n, towards) < 0f) == faceTowards) n = -n;
        Quad(a, b, c, d, color, n);
    }

    /// <summary>Moves the collected quads into a new mesh and starts empty again.</summary>
    public Mesh Take(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = _vertices.ToArray(),
            normals = _normals.ToArray(),
            colors = _colors.ToArray(),
            triangles = _triangles.ToArray(),
        };
        _vertices.Clear(); _normals.Clear(); _colors.Clear(); _triangles.Clear();
        return mesh;
    }
}
