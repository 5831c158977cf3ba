namespace MergeRoll.Desktop;

/// <summary>
/// Vertex and index lists for one mesh. Triangles are turned to face the way their vertex normals point, clockwise
/// seen from the front, so every built mesh has one winding and back faces can be culled.
/// </summary>
internal sealed class GeometryBuilder
{
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<MergeRoll.Engine.Color> colors = new();
    public readonly List<int> indices = new();

    public int Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // Zero-area triangles (the pole rows of a sphere grid) draw nothing but still cost the driver vertex work.
        if (face.LengthSquared() < 1e-14f) return;
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A grid of quads between rows of vertices (row-major, <paramref name="columns"/> + 1 vertices per row).</summary>
    public void Grid(int first, int rows, int columns)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int i0 = first + r * (columns + 1) + c;
                int i1 = i0 + columns + 1;
                Quad(i0, i0 + 1, i1 + 1, i1);
            }
    }

    /// <summary>
    /// A copy in which corners at the same place with the same normal are one vertex, whatever their texture
    /// coordinates: the rows at a sphere's poles and its seam. For shapes drawn without a picture it gives the same
    /// pixels from fewer vertices, which software GL shades one by one.
    /// </summary>
    public GeometryBuilder WeldedIgnoringUvs()
    {
        var g = new GeometryBuilder();
        var seen = new Dictionary<(Vector3, Vector3), int>();
        var map = new int[positions.Count];
        // Rounded: the seam's and the lower pole's corners differ only by the sine of 2π or π.
        static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 5) + 0f, MathF.Round(v.Y, 5) + 0f, MathF.Round(v.Z, 5) + 0f);
        for (int i = 0; i < positions.Count; i++)
        {
            var key = (Round(positions[i]), Round(normals[i]));
            if (!seen.TryGetValue(key, out int at)) seen[key] = at = g.Add(positions[i], normals[i], uvs[i]);
            map[i] = at;
        }
        if (colors.Count == positions.Count)
            foreach (var (_, at) in seen) g.colors.Add(colors[Array.IndexOf(map, at)]);
        foreach (int i in indices) g.indices.Add(map[i]);
        return g;
    }
}
