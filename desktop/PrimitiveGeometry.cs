/*
 * Builds vertex and triangle data for the built-in shapes, centred on the origin. Build picks a
 * shape and turns one detail number into ring and segment counts; the shape methods can also be
 * called directly with their own sizes. Each shape method fills a new GeometryBuilder and returns
 * it, so no state is shared between calls. Vertices go in first, row by row, and are then joined
 * by index, so the order of the Add calls must match what Grid, Quad and Triangle are given.
 */
namespace MergeRoll.Desktop;

/// <summary>Geometry of the built-in shapes, at the sizes the engine's primitives promise.</summary>
internal static class PrimitiveGeometry
{
    /// <summary>
    /// Only the round shapes use detail: 16 gives a sphere of 16 rings by 32 segments, and a
    /// capsule of 8 rings per cap. The capsule's floor of 2 matters at detail 1, where 1 / 2 is 0
    /// and the cap angle would become 0 / 0. Any type not listed becomes a quad.
    /// </summary>
    public static GeometryBuilder Build(PrimitiveType type, int detail) => type switch
    {
        PrimitiveType.Sphere => Sphere(0.5f, detail, detail * 2),
        // The caps are half as wide as the bounding sphere the level is picked by, so half the rings of a sphere keep them as round.
        PrimitiveType.Capsule => Capsule(0.5f, 2f, Math.Max(2, detail / 2), detail * 2),
        PrimitiveType.Cylinder => Cylinder(0.5f, 2f, detail * 2),
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Plane => Plane(10f),
        _ => Quad(),
    };

    /// <summary>
    /// Rows run from the top pole (phi 0) to the bottom one (phi π), so both counts must be at
    /// least 1 or the divisions give NaN.
    /// </summary>
    public static GeometryBuilder Sphere(float radius, int rings, int segments)
    {
        var g = new GeometryBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float phi = MathF.PI * v;
            // Inclusive on purpose: the last column repeats the first position with u = 1 instead
            // of 0, so the texture does not run backwards across the seam.
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float th = MathF.Tau * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                g.Add(n * radius, n, new Vector2(u, v));
            }
        }
        g.Grid(0, rings, segments);
        return g;
    }

    public static GeometryBuilder Cylinder(float radius, float height, int segments)
    {
        var g = new GeometryBuilder();
        float h = height * 0.5f;
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? h : -h;
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Cos(th), 0f, MathF.Sin(th));
                g.Add(n * radius + new Vector3(0f, y, 0f), n, new Vector2((float)s / segments, row));
            }
        }
        g.Grid(0, 1, segments);
        // The caps add rim vertices of their own because their normals point along Y while the
        // wall's point outwards. They come after Grid's rows, which start at index 0.
        Cap(g, radius, h, Vector3.UnitY, segments);
        Cap(g, radius, -h, -Vector3.UnitY, segments);
        return g;
    }

    private static void Cap(GeometryBuilder g, float radius, float y, Vector3 n, int segments)
    {
        int c = g.Add(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the index of the first rim vertex.
        int first = g.positions.Count;
        for (int s = 0; s <= segments; s++)
        {
            float th = MathF.Tau * s / segments;
            g.Add(new Vector3(MathF.Cos(th) * radius, y, MathF.Sin(th) * radius), n, new Vector2(0.5f + MathF.Cos(th) * 0.5f, 0.5f + MathF.Sin(th) * 0.5f));
        }
        // The rim holds segments + 1 vertices, so first + s + 1 stays in range without wrapping.
        for (int s = 0; s < segments; s++) g.Triangle(c, first + s, first + s + 1);
    }

    public static GeometryBuilder Capsule(float radius, float height, int capRings, int segments)
    {
        var g = new GeometryBuilder();
        // Half the straight part: height 2 and radius 0.5 give 0.5. A height below the diameter
        // gives 0, which leaves a sphere.
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rows = 0;
        // Top hemisphere, then bottom, as one continuous grid: the seam rows sit at ±half.
        for (int hemi = 0; hemi < 2; hemi++)
        {
            for (int r = 0; r <= capRings; r++)
            {
                // With capRings 2 the angles are 0, 45, 90 and then 90, 135, 180 degrees. The two
                // 90 degree rows differ only in height, and the strip between them is the straight
                // wall.
                float phi = hemi == 0 ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f * (1f + (float)r / capRings);
                float yOff = hemi == 0 ? half : -half;
                for (int s = 0; s <= segments; s++)
                {
                    float th = MathF.Tau * s / segments;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                    g.Add(n * radius + new Vector3(0f, yOff, 0f), n, new Vector2((float)s / segments, rows / (2f * capRings + 1f)));
                }
                rows++;
            }
        }
        // rows is now 2 * (capRings + 1), and Grid takes the strips between rows, one fewer.
        g.Grid(0, rows - 1, segments);
        return g;
    }

    public static GeometryBuilder Cube()
    {
        var g = new GeometryBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // u must not be parallel to n, or the cross product is zero and the face collapses.
            // For +X, u is +Y and v is +Z, so a is (0.5, -0.5, -0.5).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int a = g.Add(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            int b = g.Add(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            int d = g.Add(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            int e = g.Add(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            g.Quad(a, b, d, e);
        }
        return g;
    }

    public static GeometryBuilder Plane(float size)
    {
        var g = new GeometryBuilder();
        // Gives 5 by 5 vertices; at size 10 they lie 2.5 apart, from -5 to 5.
        const int cells = 4;
        for (int r = 0; r <= cells; r++)
            for (int c = 0; c <= cells; c++)
            {
                float u = (float)c / cells, v = (float)r / cells;
                g.Add(new Vector3((u - 0.5f) * size, 0f, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, v));
            }
        g.Grid(0, cells, cells);
        return g;
    }

    public static GeometryBuilder Quad()
    {
        var g = new GeometryBuilder();
        var n = -Vector3.UnitZ;
        // Texture v is 1 at the bottom edge and 0 at the top, running downwards as on the sphere.
        int a = g.Add(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0, 1));
        int b = g.Add(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1, 1));
        int c = g.Add(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1, 0));
        int d = g.Add(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0, 0));
        g.Quad(a, b, c, d);
        return g;
    }
}
