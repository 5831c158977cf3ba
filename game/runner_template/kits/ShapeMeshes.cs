/*
 * Builds the four shape meshes in code and gives each a cached counterpart for use on objects. The
 * private shape methods fill a Builder with vertices, normals and triangle indices, and Build
 * turns these into a named mesh. Templates are made on first access; InstanceOf then makes one
 * counterpart per template on demand. The mesh name is what identifies a shape: ShapeOf and
 * PickDifferent work on names alone, so renaming a mesh changes how it is matched.
 */
namespace MergeRoll.ShapeRunner;

/// <summary>
/// The runner's shapes: one template mesh per shape (named "Cube", "Sphere" …) and the mesh put in use
/// on an object, named after its template followed by " Instance", as the shape comparisons expect.
/// Every mesh is about one unit across, centred, and made once for the whole process.
/// </summary>
public static class ShapeMeshes
{
    /// <summary>
    /// InstanceOf appends this, ShapeOf strips it and PickDifferent compares with it, so all three
    /// must use the same text.
    /// </summary>
    public const string InstanceSuffix = " Instance";

    /// <summary>
    /// Lazy runs the four builders once, at the first read of Templates. Position 0, the cube,
    /// doubles as the fallback in Template.
    /// </summary>
    private static readonly Lazy<Mesh[]> s_templates = new(() => [Cube(), Sphere(), Cylinder(), Pyramid()]);
    /// <summary>
    /// Keyed by template. Entries are never removed, so a counterpart lives as long as the process.
    /// </summary>
    private static readonly Dictionary<Mesh, Mesh> s_instances = new();
    private static readonly object s_lock = new();

    /// <summary>The shape templates, in a fixed order: cube, sphere, cylinder, pyramid.</summary>
    public static Mesh[] Templates => s_templates.Value;

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name gives the cube rather than null.
    /// </summary>
    public static Mesh Template(string name) => Array.Find(Templates, m => m.name == name) ?? Templates[0];

    /// <summary>The mesh in use for <paramref name="template"/>: same geometry, the template's name + " Instance".</summary>
    public static Mesh InstanceOf(Mesh template)
    {
        // Lookup and insertion share one lock, so two threads asking for the same template cannot
        // each create a mesh.
        lock (s_lock)
        {
            if (s_instances.TryGetValue(template, out var m)) return m;
            m = new Mesh
            {
                name = template.name + InstanceSuffix,
                vertices = template.vertices,
                normals = template.normals,
                triangles = template.triangles,
                uv = template.uv,
            };
            s_instances[template] = m;
            return m;
        }
    }

    /// <summary>The shape name of a mesh in use ("Cube Instance" → "Cube").</summary>
    public static string ShapeOf(Mesh? mesh)
    {
        if (mesh is null) return "";
        // A name without the suffix comes back unchanged, so a template and its counterpart give
        // the same shape name.
        return mesh.name.EndsWith(InstanceSuffix, StringComparison.Ordinal) ? mesh.name[..^InstanceSuffix.Length] : mesh.name;
    }

    /// <summary>A random template whose mesh in use would differ from <paramref name="current"/>; null when every one matches.</summary>
    public static Mesh? PickDifferent(Mesh[] templates, Mesh? current)
    {
        // With no current mesh nothing matches, and every template is a candidate. Pass templates,
        // not meshes in use, because the suffix is added to each name before comparing.
        string now = current?.name ?? "";
        int count = 0;
        foreach (var t in templates) if (t.name + InstanceSuffix != now) count++;
        if (count == 0) return null;
        // The draw is over the candidates only, and the second pass counts down through them. With
        // "Cube Instance" current there are 3 candidates; a pick of 1 passes the sphere and
        // returns the cylinder.
        int pick = Rng.Range(0, count);
        foreach (var t in templates)
        {
            if (t.name + InstanceSuffix == now) continue;
            if (pick-- == 0) return t;
        }
        return null;
    }

    /// <summary>
    /// Collects one mesh. Vertices enter through Add, which keeps positions and normals in step;
    /// the index list refers to positions in them.
    /// </summary>
    private sealed class Builder
    {
        public readonly List<Vector3> v = new();
        public readonly List<Vector3> n = new();
        public readonly List<int> t = new();

        public int Add(Vector3 p, Vector3 normal) { v.Add(p); n.Add(Vector3.Normalize(normal)); return v.Count - 1; }

        /// <summary>A triangle wound to face <paramref name="outward"/> (clockwise seen from the front).</summary>
        public void Tri(int a, int b, int c, Vector3 outward)
        {
            // The cross product shows which way the triangle faces; swapping two corners turns it
            // round. Callers can therefore list corners in either direction, and only the
            // direction of the outward vector matters, not its length.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            t.Add(a); t.Add(b); t.Add(c);
        }

        /// <summary>A flat face of corner points (a convex fan).</summary>
        public void Face(Vector3 normal, params Vector3[] corners)
        {
            // Each face gets its own vertices, so neighbouring faces keep separate normals and a
            // hard edge. Corners must run in order round the outline: four of them give triangles
            // (0, 1, 2) and (0, 2, 3), offset by this index.
            int first = v.Count;
            foreach (var p in corners) Add(p, normal);
            for (int i = 1; i + 1 < corners.Length; i++) Tri(first, first + i, first + i + 1, normal);
        }

        public Mesh Build(string name)
        {
            // One zero coordinate per vertex: the lengths match, but a texture would be sampled at
            // a single point.
            var uv = new Vector2[v.Count];
            return new Mesh { name = name, vertices = v.ToArray(), normals = n.ToArray(), triangles = t.ToArray(), uv = uv };
        }
    }

    private static Mesh Cube()
    {
        var b = new Builder();
        const float h = 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var normal = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * sign;
                // The two in-plane axes follow the normal's axis in a cycle. For x they are y and
                // z, so the +x face starts at (0.5, -0.5, -0.5). They do not flip with the sign;
                // Tri corrects the winding.
                var u = axis switch { 0 => Vector3.UnitY, 1 => Vector3.UnitZ, _ => Vector3.UnitX } * h;
                var w = axis switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, _ => Vector3.UnitY } * h;
                var c = normal * h;
                b.Face(normal, c - u - w, c + u - w, c + u + w, c - u + w);
            }
        }
        return b.Build("Cube");
    }

    private static Mesh Sphere()
    {
        var b = new Builder();
        const int rings = 12, segments = 18;
        const float r = 0.55f;
        for (int i = 0; i <= rings; i++)
        {
            float lat = MathF.PI * i / rings;
            // The last column repeats the first position, so the index arithmetic below needs no
            // wrap at the seam.
            for (int j = 0; j <= segments; j++)
            {
                float lon = 2f * MathF.PI * j / segments;
                var d = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));
                b.Add(d * r, d);
            }
        }
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                // Each ring holds 19 vertices. For i = 1 and j = 2, a is 21 and c, directly below
                // it, is 40.
                int a = i * (segments + 1) + j, c = a + segments + 1;
                var outward = b.n[a] + b.n[c + 1];
                // At the poles a whole ring falls on one point, so one triangle of each quad would
                // have no area. The first row skips this one and the last row skips the other.
                if (i > 0) b.Tri(a, a + 1, c + 1, outward);
                if (i < rings - 1) b.Tri(a, c + 1, c, outward);
            }
        }
        return b.Build("Sphere");
    }

    private static Mesh Cylinder()
    {
        var b = new Builder();
        const int segments = 20;
        const float r = 0.5f, h = 0.5f;
        for (int j = 0; j < segments; j++)
        {
            float a0 = 2f * MathF.PI * j / segments, a1 = 2f * MathF.PI * (j + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            // Neighbouring side quads repeat the vertices on their common edge with the same
            // radial normal, so the side shades as round.
            int p = b.Add(d0 * r + new Vector3(0, -h, 0), d0);
            int q = b.Add(d1 * r + new Vector3(0, -h, 0), d1);
            int s = b.Add(d1 * r + new Vector3(0, h, 0), d1);
            int t = b.Add(d0 * r + new Vector3(0, h, 0), d0);
            b.Tri(p, q, s, d0 + d1);
            b.Tri(p, s, t, d0 + d1);
        }
        // The caps add their own rim vertices with vertical normals, which keeps the edge to the
        // side sharp.
        foreach (float sign in new[] { 1f, -1f })
        {
            var corners = new Vector3[segments];
            for (int j = 0; j < segments; j++)
            {
                float a = 2f * MathF.PI * j / segments;
                corners[j] = new Vector3(MathF.Cos(a) * r, sign * h, MathF.Sin(a) * r);
            }
            b.Face(new Vector3(0, sign, 0), corners);
        }
        return b.Build("Cylinder");
    }

    private static Mesh Pyramid()
    {
        var b = new Builder();
        const float h = 0.55f, s = 0.55f;
        var apex = new Vector3(0, h, 0);
        var c = new[] { new Vector3(-s, -h, -s), new Vector3(s, -h, -s), new Vector3(s, -h, s), new Vector3(-s, -h, s) };
        for (int i = 0; i < 4; i++)
        {
            var p = c[i];
            var q = c[(i + 1) % 4];
            var normal = Vector3.Normalize(Vector3.Cross(q - p, apex - p));
            var mid = (p + q) * 0.5f;
            // The cross product may point inward. The centre of the base edge lies on the outer
            // side of the origin, so a negative dot product means the normal must be turned. For
            // the first side it comes out negative and the flip gives a normal pointing up and
            // towards -z.
            if (Vector3.Dot(normal, mid) < 0f) normal = -normal;
            b.Face(normal, p, q, apex);
        }
        b.Face(-Vector3.UnitY, c[0], c[1], c[2], c[3]);
        return b.Build("Pyramid");
    }
}
