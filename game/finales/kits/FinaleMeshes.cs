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
}
