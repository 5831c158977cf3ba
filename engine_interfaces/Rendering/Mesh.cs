namespace MergeRoll.Engine;

/// <summary>
/// Shape data for a <see cref="MeshFilter"/>. A primitive mesh (<see cref="Sphere"/>, <see cref="Cube"/> …) is shared by
/// every renderer that uses it and only names its shape; hosts build the geometry. A custom mesh carries its own
/// vertices and triangles; assigning any array bumps <see cref="version"/> so hosts re-upload it.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];

    public string name = "Mesh";

    /// <summary>The primitive this mesh stands for, or null for a custom mesh.</summary>
    public PrimitiveType? primitive { get; }

    /// <summary>Bumped on every geometry change of a custom mesh.</summary>
    public int version { get; private set; }

    public static readonly Mesh Sphere = new(PrimitiveType.Sphere);
    public static readonly Mesh Capsule = new(PrimitiveType.Capsule);
    public static readonly Mesh Cylinder = new(PrimitiveType.Cylinder);
    public static readonly Mesh Cube = new(PrimitiveType.Cube);
    public static readonly Mesh Plane = new(PrimitiveType.Plane);
    public static readonly Mesh Quad = new(PrimitiveType.Quad);

    public Mesh() { }

    private Mesh(PrimitiveType kind)
    {
        primitive = kind;
        name = kind.ToString();
    }

    /// <summary>The shared mesh of a primitive shape.</summary>
    public static Mesh For(PrimitiveType kind) => kind switch
    {
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Cube => Cube,
        PrimitiveType.Plane => Plane,
        _ => Quad,
    };

    public bool isPrimitive => primitive is not null;

    public Vector3[] vertices { get => _vertices; set => Change(() => _vertices = value ?? []); }
    /// <summary>Three vertex indices per triangle, clockwise seen from the front (the left-handed convention).</summary>
    public int[] triangles { get => _triangles; set => Change(() => _triangles = value ?? []); }
    public Vector3[] normals { get => _normals; set => Change(() => _normals = value ?? []); }
    public Color[] colors { get => _colors; set => Change(() => _colors = value ?? []); }
    public Vector2[] uv { get => _uv; set => Change(() => _uv = value ?? []); }

    public int vertexCount => isPrimitive ? 0 : _vertices.Length;

    /// <summary>The box that holds the mesh, in its local space.</summary>
    public Bounds LocalBounds()
    {
        switch (primitive)
        {
            case PrimitiveType.Sphere:
            case PrimitiveType.Cube: return new Bounds(Vector3.Zero, Vector3.One);
            case PrimitiveType.Cylinder:
            case PrimitiveType.Capsule: return new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f));
            case PrimitiveType.Plane: return new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f));
            case PrimitiveType.Quad: return new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f));
        }
        if (_vertices.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var b = new Bounds();
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        b.SetMinMax(min, max);
        return b;
    }

    /// <summary>Centre and radius of a sphere that holds the mesh, in its local space.</summary>
    public (Vector3 center, float radius) LocalBoundingSphere()
    {
        switch (primitive)
        {
            case PrimitiveType.Sphere: return (Vector3.Zero, 0.5f);
            case PrimitiveType.Cube: return (Vector3.Zero, 0.8661f);
            case PrimitiveType.Cylinder:
            case PrimitiveType.Capsule: return (Vector3.Zero, 1.119f);
            case PrimitiveType.Plane: return (Vector3.Zero, 7.072f);
            case PrimitiveType.Quad: return (Vector3.Zero, 0.7072f);
        }
        if (_vertices.Length == 0) return (Vector3.Zero, 0f);
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        var c = (min + max) * 0.5f;
        float r2 = 0f;
        foreach (var v in _vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, c));
        return (c, MathF.Sqrt(r2));
    }

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        if (isPrimitive) return;
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;
            // Clockwise front faces in a left-handed world: (b-a)×(c-a) points out of the front.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    /// <summary>Empties a custom mesh.</summary>
    public void Clear()
    {
        if (isPrimitive) return;
        _vertices = []; _triangles = []; _normals = []; _colors = []; _uv = [];
        version++;
    }

    private void Change(Action set)
    {
        if (isPrimitive) { Log.Error($"Mesh '{name}' is a shared primitive; make a new Mesh to edit geometry."); return; }
        set();
        version++;
    }
}
