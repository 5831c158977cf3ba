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
}
