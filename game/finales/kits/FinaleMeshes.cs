namespace MergeRoll.Finales;

/// <summary>Custom meshes of the finales, for parts that must stay at unit scale (a box that pops by scaling itself).</summary>
public static class FinaleMeshes
{
    /// <summary>A box of <paramref name="size"/> centred on its origin, with flat face normals.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var tris = new List<int>(36);
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int b = verts.Count;
            foreach (var (su, sv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                verts.Add((n + u * su + v * sv) * h);
                normals.Add(n);
            }
            // Front faces wind clockwise seen from outside: (b−a)×(c−a) along the normal.
            var face = Vector3.Cross(verts[b + 1] - verts[b], verts[b + 2] - verts[b]);
            if (Vector3.Dot(face, n) > 0f) tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
            else tris.AddRange([b, b + 2, b + 1, b, b + 3, b + 2]);
        }
        return new Mesh { name = name, vertices = verts.ToArray(), normals = normals.ToArray(), triangles = tris.ToArray() };
    }

    /// <summary>
    /// A bowling pin of <paramref name="height"/> and widest <paramref name="width"/>, centred on its origin: a
    /// round belly, a slim neck with two red stripes and a round head, turned about Y in <paramref name="sides"/> steps.
    /// </summary>
    public static Mesh Pin(float height, float width, int sides = 10)
    {
        var red = Color.Rgb(226, 36, 52);
        var white = Color.white;
        // Profile from the foot up: height (0..1 of the pin), radius (0..1 of the half width), colour.
        (float y, float r, Color c)[] profile =
        [
            (0f, 0.55f, white), (0.04f, 0.72f, white), (0.16f, 0.94f, white), (0.3f, 1f, white), (0.43f, 0.86f, white),
            (0.56f, 0.55f, white), (0.6f, 0.5f, white), (0.6f, 0.5f, red), (0.64f, 0.47f, red), (0.64f, 0.47f, white),
            (0.67f, 0.46f, white), (0.67f, 0.46f, red), (0.71f, 0.47f, red), (0.71f, 0.47f, white),
            (0.8f, 0.58f, white), (0.88f, 0.56f, white), (0.95f, 0.4f, white), (1f, 0f, white),
        ];
        float half = width * 0.5f;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var tris = new List<int>();
        int ring = sides + 1;
        for (int i = 0; i < profile.Length; i++)
        {
            var (y, r, c) = profile[i];
            // The slope from the neighbours (the same ring twice for a stripe's edge) gives the normal.
            var below = profile[Math.Max(0, i - 1)];
            var above = profile[Math.Min(profile.Length - 1, i + 1)];
            float dy = (above.y - below.y) * height, dr = (above.r - below.r) * half;
            float len = MathF.Sqrt(dy * dy + dr * dr);
            float nr = len > 1e-6f ? dy / len : 1f, ny = len > 1e-6f ? -dr / len : 0f;
            for (int k = 0; k <= sides; k++)
            {
                float a = k * MathF.PI * 2f / sides;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                verts.Add(new Vector3(cos * r * half, (y - 0.5f) * height, sin * r * half));
                normals.Add(Vector3.Normalize(new Vector3(cos * nr, ny, sin * nr)));
                colors.Add(c);
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        for (int k = 0; k < sides; k++)
        {
            int a = i * ring + k, b = a + 1, c = a + ring, d = c + 1;
            Face(a, b, d);
            Face(a, d, c);
        }
        // The foot is a flat disc.
        int centre = verts.Count;
        verts.Add(new Vector3(0f, -0.5f * height, 0f));
        normals.Add(-Vector3.UnitY);
        colors.Add(white);
        for (int k = 0; k < sides; k++) Face(centre, k + 1, k, -Vector3.UnitY);
        return new Mesh { name = "Pin", vertices = verts.ToArray(), normals = normals.ToArray(), colors = colors.ToArray(), triangles = tris.ToArray() };

        // Clockwise seen from outside, like the boxes: (b−a)×(c−a) along the outward normal.
        void Face(int a, int b, int c, Vector3? outward = null)
        {
            var n = outward ?? normals[a] + normals[b] + normals[c];
            var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            if (face.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(face, n) > 0f) tris.AddRange([a, b, c]);
            else tris.AddRange([a, c, b]);
        }
    }
}
