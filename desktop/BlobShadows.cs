using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// Soft round shadows under spheres and capsules, laid on the highest box or plane top below each one, fading and
/// widening with height. Cheap stand-ins for real shadows that still show where a ball is.
/// </summary>
internal sealed class BlobShadows
{
    private const float MaxHeight = 6f;
    // Grounds are found through a grid over the floor: a crowd of balls over a field of boxes would otherwise test
    // every ball against every box. Grounds wider than a few cells are tested for every ball.
    private const float Cell = 3f;
    private const int MaxCellsAcross = 6;
    private readonly Textures _textures;
    private readonly List<(Matrix4x4 inverse, Matrix4x4 world, float half, Vector3 center, float radius)> _grounds = new();
    private readonly Dictionary<(int x, int z), List<int>> _cells = new();
    private readonly List<List<int>> _spareLists = new();
    private readonly List<int> _wide = new();

    public BlobShadows(Textures textures) => _textures = textures;

    public void Draw(RenderQuery q, Vector3 camPos)
    {
        _grounds.Clear();
        foreach (var d in q.opaque)
        {
            if (d.mesh.primitive is not (PrimitiveType.Cube or PrimitiveType.Plane)) continue;
            if (!Matrix4x4.Invert(d.world, out var inv)) continue;
            _grounds.Add((inv, d.world, d.mesh.primitive == PrimitiveType.Cube ? 0.5f : 5f, d.world.Translation, d.radius));
        }
        if (_grounds.Count == 0) return;
        FillGrid();

        var tex = _textures.Get("shadow");
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.SetTexture(tex.Id);
        foreach (var d in q.opaque) Cast(d);
        foreach (var d in q.transparent) Cast(d);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
    }

    private void Cast(in MeshDraw d)
    {
        if (d.mesh.primitive is not (PrimitiveType.Sphere or PrimitiveType.Capsule) || !d.renderer.castShadows) return;
        var center = d.world.Translation;
        float radius = d.mesh.primitive == PrimitiveType.Sphere ? d.radius : d.radius * 0.45f;
        float bottomOffset = d.mesh.primitive == PrimitiveType.Sphere ? radius : d.radius * 0.9f;
        float bestY = float.NegativeInfinity;
        Vector3 point = default, normal = Vector3.UnitY;
        var cellGrounds = _cells.TryGetValue(CellOf(center.X, center.Z), out var inCell) ? inCell : null;
        // Both lists ascend, and are walked in merged order: the same ground wins a tie as when all were tested.
        int ia = 0, ib = 0, na = cellGrounds?.Count ?? 0, nb = _wide.Count;
        while (ia < na || ib < nb)
        {
            int gi = ib >= nb || (ia < na && cellGrounds![ia] < _wide[ib]) ? cellGrounds![ia++] : _wide[ib++];
            var (inv, world, half, gc, gr) = _grounds[gi];
            // Cheap reject first: most grounds are nowhere near this ball.
            float dx = center.X - gc.X, dz = center.Z - gc.Z;
            if (dx * dx + dz * dz > gr * gr || gc.Y - gr > center.Y) continue;
            var local = Vector3.Transform(center, inv);
            float top = half == 0.5f ? 0.5f : 0f;
            if (MathF.Abs(local.X) > half || MathF.Abs(local.Z) > half || local.Y < top - 0.01f) continue;
            var onTop = Vector3.Transform(new Vector3(local.X, top, local.Z), world);
            if (onTop.Y > center.Y + 0.01f || onTop.Y <= bestY) continue;
            bestY = onTop.Y;
            point = onTop;
            var up = Vector3.TransformNormal(Vector3.UnitY, world);
            normal = up.LengthSquared() > 1e-8f ? Vector3.Normalize(up) : Vector3.UnitY;
        }
        if (float.IsNegativeInfinity(bestY)) return;
        float height = MathF.Max(0f, center.Y - bottomOffset - bestY);
        if (height > MaxHeight) return;
        float fade = 1f - height / MaxHeight;
        float size = radius * (1.15f + height * 0.15f);
        var t = Vector3.Cross(normal, MathF.Abs(normal.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX);
        t = Vector3.Normalize(t) * size;
        var b = Vector3.Cross(normal, t);
        var p = point + normal * 0.015f;
        RL.Rlgl.Color4ub(0, 0, 0, (byte)(120 * fade));
        V(p - t - b, 0, 0); V(p + t - b, 1, 0); V(p + t + b, 1, 1); V(p - t + b, 0, 1);
    }

    private static (int, int) CellOf(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));

    private void FillGrid()
    {
        foreach (var list in _cells.Values) { list.Clear(); _spareLists.Add(list); }
        _cells.Clear();
        _wide.Clear();
        for (int i = 0; i < _grounds.Count; i++)
        {
            var (_, _, _, c, r) = _grounds[i];
            var (x0, z0) = CellOf(c.X - r, c.Z - r);
            var (x1, z1) = CellOf(c.X + r, c.Z + r);
            if (x1 - x0 >= MaxCellsAcross || z1 - z0 >= MaxCellsAcross) { _wide.Add(i); continue; }
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!_cells.TryGetValue((x, z), out var list))
                    {
                        if (_spareLists.Count > 0) { list = _spareLists[^1]; _spareLists.RemoveAt(_spareLists.Count - 1); }
                        else list = new List<int>();
                        _cells[(x, z)] = list;
                    }
                    list.Add(i);
                }
        }
    }

    private static void V(Vector3 p, float u, float v)
    {
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
