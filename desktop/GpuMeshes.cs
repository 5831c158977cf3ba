/*
 * Turns geometry into raylib meshes and decides how long they live. The constructor builds and
 * uploads the primitives up front, while custom meshes go through TryGet, which on a missing or
 * outdated entry runs FromCustom and then Upload. TryGet stamps custom entries with the frame
 * counter that EndFrame advances, so idle meshes are freed only if EndFrame keeps being called.
 * Uploading and unloading need raylib's GL context, so the window must be open before construction
 * and until Dispose.
 */
using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// GPU copies of meshes: each primitive at five levels of detail (from near to a few pixels wide), shared by every renderer, and custom meshes uploaded
/// on first use and again when their <see cref="MergeRoll.Engine.Mesh.version"/> changes. Custom meshes unused for a
/// while are freed.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>Rings of the round shapes at each level of detail.</summary>
    public static readonly int[] Detail = [12, 7, 5, 4, 3];

    private readonly Dictionary<PrimitiveType, RL.Mesh[]> _primitives = new();
    private readonly Dictionary<PrimitiveType, GeometryBuilder[]> _shapes = new();
    /// <summary>
    /// Keyed by object identity; version is the mesh's at upload and lastUsed the value of _frame
    /// at the last request.
    /// </summary>
    private readonly Dictionary<MergeRoll.Engine.Mesh, (RL.Mesh gpu, int version, int lastUsed, bool translucent)> _custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<MergeRoll.Engine.Mesh> _evict = new();
    private int _frame;

    public GpuMeshes()
    {
        foreach (var kind in Enum.GetValues<PrimitiveType>())
        {
            bool round = kind is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder;
            var shapes = new GeometryBuilder[Detail.Length];
            var gpu = new RL.Mesh[Detail.Length];
            for (int i = 0; i < Detail.Length; i++)
            {
                // Only round shapes gain from fewer rings; the others repeat the level 0 geometry
                // and GPU mesh in all five slots, which Dispose must allow for.
                shapes[i] = i == 0 || round ? PrimitiveGeometry.Build(kind, Detail[i]) : shapes[0];
                gpu[i] = i == 0 || round ? Upload(shapes[i]) : gpu[0];
            }
            _primitives[kind] = gpu;
            _shapes[kind] = shapes;
        }
    }

    /// <summary>The CPU geometry of a primitive (for batching).</summary>
    public GeometryBuilder Shape(PrimitiveType kind, int level) => _shapes[kind][level];

    /// <summary>The GPU mesh to draw; false for an empty or unusable custom mesh.</summary>
    public bool TryGet(MergeRoll.Engine.Mesh mesh, int level, out RL.Mesh gpu) => TryGet(mesh, level, out gpu, out _);

    /// <summary>As above; <paramref name="translucent"/> tells whether any vertex colour is see-through (such a mesh needs blending).</summary>
    public bool TryGet(MergeRoll.Engine.Mesh mesh, int level, out RL.Mesh gpu, out bool translucent)
    {
        translucent = false;
        if (mesh.primitive is { } kind)
        {
            gpu = _primitives[kind][level];
            return true;
        }
        if (_custom.TryGetValue(mesh, out var entry) && entry.version == mesh.version)
        {
            _custom[mesh] = (entry.gpu, entry.version, _frame, entry.translucent);
            gpu = entry.gpu;
            translucent = entry.translucent;
            return gpu.VertexCount > 0;
        }
        if (_custom.ContainsKey(mesh)) RL.Raylib.UnloadMesh(entry.gpu);
        // An unusable mesh is cached as an empty result too, so its error is logged once per
        // version instead of at every draw.
        gpu = FromCustom(mesh);
        translucent = Array.Exists(mesh.colors, c => c.a < 0.999f);
        _custom[mesh] = (gpu, mesh.version, _frame, translucent);
        return gpu.VertexCount > 0;
    }

    /// <summary>Frees custom meshes nobody drew for a few seconds.</summary>
    public void EndFrame()
    {
        _frame++;
        // Sweeps every 120 frames: a mesh last used at frame 50 survives the sweep at 240 (190
        // idle) and goes at 360 (310 idle).
        if (_frame % 120 != 0) return;
        foreach (var (m, e) in _custom) if (_frame - e.lastUsed > 300) _evict.Add(m);
        foreach (var m in _evict)
        {
            RL.Raylib.UnloadMesh(_custom[m].gpu);
            _custom.Remove(m);
        }
        _evict.Clear();
    }

    private static RL.Mesh FromCustom(MergeRoll.Engine.Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        if (v.Length == 0 || t.Length < 3) return default;
        // Upload stores indices as 16-bit values, so a larger mesh would have its indices wrap to
        // wrong vertices.
        if (v.Length > ushort.MaxValue)
        {
            Log.Error($"Mesh '{mesh.name}' has {v.Length} vertices; at most {ushort.MaxValue} can be drawn.");
            return default;
        }
        var g = new GeometryBuilder();
        // Supplied normals count only when there is one per vertex.
        var n = mesh.normals.Length == v.Length ? mesh.normals : SmoothNormals(v, t);
        var uv = mesh.uv;
        for (int i = 0; i < v.Length; i++) g.Add(v[i], n[i], i < uv.Length ? uv[i] : Vector2.Zero);
        if (mesh.colors.Length == v.Length) g.colors.AddRange(mesh.colors);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // The cast turns a negative index into a huge one, so one comparison catches both
            // ends: -1 becomes 4294967295.
            if ((uint)t[i] >= v.Length || (uint)t[i + 1] >= v.Length || (uint)t[i + 2] >= v.Length)
            {
                Log.Error($"Mesh '{mesh.name}': triangle {i / 3} uses a vertex index outside 0..{v.Length - 1}.");
                return default;
            }
            // Added directly, not through Triangle, so a custom mesh keeps its own winding.
            g.indices.Add(t[i]); g.indices.Add(t[i + 1]); g.indices.Add(t[i + 2]);
        }
        return Upload(g);
    }

    private static Vector3[] SmoothNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            // This runs before FromCustom has checked the indices, so bad triangles are skipped
            // here and reported there.
            if ((uint)a >= v.Length || (uint)b >= v.Length || (uint)c >= v.Length) continue;
            var f = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            // The cross product's length is twice the triangle's area, so large faces weigh more
            // in the shared normal.
            n[a] += f; n[b] += f; n[c] += f;
        }
        // Vertices with no usable triangle, or whose faces cancel out, point up rather than
        // becoming NaN.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    public static RL.Mesh Upload(GeometryBuilder g)
    {
        var m = new RL.Mesh(g.positions.Count, g.indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var tex = m.TexCoordsAs<Vector2>();
        for (int i = 0; i < g.positions.Count; i++) { pos[i] = g.positions[i]; nor[i] = g.normals[i]; tex[i] = g.uvs[i]; }
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < g.indices.Count; i++) idx[i] = (ushort)g.indices[i];
        // Colours are optional and are sent only when there is one per vertex.
        if (g.colors.Count == g.positions.Count)
        {
            m.AllocColors();
            var col = m.ColorsAs<RL.Color>();
            for (int i = 0; i < g.colors.Count; i++) col[i] = Colors.ToRaylib(g.colors[i]);
        }
        // Passed by ref because raylib writes the new buffer ids into the struct; false asks for
        // static buffers.
        RL.Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        // Levels can share one GPU mesh, so vertex array ids already seen are skipped to unload
        // each mesh once.
        var done = new HashSet<uint>();
        foreach (var levels in _primitives.Values)
            foreach (var m in levels)
                if (done.Add(m.VaoId)) RL.Raylib.UnloadMesh(m);
        foreach (var e in _custom.Values) if (e.gpu.VertexCount > 0) RL.Raylib.UnloadMesh(e.gpu);
        _primitives.Clear();
        _custom.Clear();
    }
}
