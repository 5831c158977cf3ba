/*
 * Turns the sprites, trails, lines and particles of a render query into textured quads or
 * triangles, rebuilt from the camera position on each call. Sprites and particles become centred
 * quads through Corners, except that a sprite with its own geometry goes through Shape. Trails and
 * lines first fill two shared lists with points and styles, which Ribbon then widens into a strip
 * facing the camera. All vertices end in Vert, which relies on its caller having opened a draw
 * mode and set texture and colour.
 */
using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>Sprites, trails, lines and particles as textured quads through Raylib's batch (depth-tested, not depth-written).</summary>
internal sealed class EffectBatch
{
    private readonly Textures _textures;
    /// <summary>
    /// Scratch lists reused between calls and matched by index: DrawTrail and DrawLine clear and
    /// fill both together just before calling Ribbon.
    /// </summary>
    private readonly List<Vector3> _ribbon = new();
    private readonly List<(Color color, float width)> _ribbonStyle = new();

    public EffectBatch(Textures textures) => _textures = textures;

    public void Draw(RenderQuery q, Vector3 camPos, Vector3 camUp)
    {
        foreach (var s in q.sprites) DrawSprite(s, camPos, camUp);
        foreach (var t in q.trails) DrawTrail(t, camPos);
        foreach (var l in q.lines) DrawLine(l, camPos);
        foreach (var p in q.particles) DrawParticles(p, camPos, camUp);
    }

    private void DrawSprite(SpriteRenderer s, Vector3 camPos, Vector3 camUp)
    {
        var tex = _textures.Get(s.sprite);
        var m = s.transform.localToWorldMatrix;
        Vector3 c = m.Translation, right, up;
        if (s.billboard)
        {
            // A billboard takes only its position and one uniform scale from the matrix; its
            // rotation is ignored.
            float k = RenderQuery.MaxScale(m);
            var fwd = Vector3.Normalize(c - camPos);
            right = Vector3.Normalize(Vector3.Cross(camUp, fwd)) * s.size.X * 0.5f * k;
            // right already carries the half width, so the cross product is normalized before the
            // half height is applied.
            up = Vector3.Normalize(Vector3.Cross(fwd, right)) * s.size.Y * 0.5f * k;
        }
        else
        {
            // TransformNormal leaves out the translation but keeps rotation and scale: size 2
            // under an X scale of 3 gives a half width of 3.
            right = Vector3.TransformNormal(Vector3.UnitX, m) * s.size.X * 0.5f;
            up = Vector3.TransformNormal(Vector3.UnitY, m) * s.size.Y * 0.5f;
        }
        if (s.flipX) right = -right;
        if (s.flipY) up = -up;
        // Shape gets no right or up, so it applies the flips itself, vertex by vertex.
        if (s.hasCustomGeometry && !s.billboard) Shape(s, tex.Id, m);
        else Quad(tex.Id, c, right, up, Colors.ToRaylib(s.color));
    }

    /// <summary>A sprite with a shape of its own: its triangles in the object's plane.</summary>
    private static void Shape(SpriteRenderer s, uint texture, Matrix4x4 m)
    {
        var v = s.vertices;
        var uv = s.uv;
        var tris = s.triangles;
        var color = Colors.ToRaylib(s.color);
        RL.Rlgl.Begin(RL.DrawMode.Triangles);
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Leftover indices that make no full triangle are dropped: 7 indices draw two triangles.
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            // Both faces: a flag is seen from either side.
            for (int k = 0; k < 3; k++) ShapeVert(v, uv, tris[i + k], m, s);
            for (int k = 2; k >= 0; k--) ShapeVert(v, uv, tris[i + k], m, s);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private static void ShapeVert(Vector2[] v, Vector2[] uv, int i, Matrix4x4 m, SpriteRenderer s)
    {
        var p = Vector3.Transform(new Vector3(s.flipX ? -v[i].X : v[i].X, s.flipY ? -v[i].Y : v[i].Y, 0f), m);
        // A vertex without a matching uv entry samples the texture's corner at (0, 0).
        var t = i < uv.Length ? uv[i] : Vector2.Zero;
        Vert(p, t.X, t.Y);
    }

    private static void Quad(uint texture, Vector3 c, Vector3 right, Vector3 up, RL.Color color)
    {
        // Begin before SetTexture: a change of draw mode resets the batch's texture to the default one.
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corners(c, right, up);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    /// <summary>The four corners of a picture quad, its top at +<paramref name="up"/>.</summary>
    private static void Corners(Vector3 c, Vector3 right, Vector3 up)
    {
        // right and up are half extents, so the quad spans twice each. The corners go round the
        // edge in order; v is 1 at the bottom because v 0 is the picture's top.
        Vert(c - right - up, 0, 1);
        Vert(c + right - up, 1, 1);
        Vert(c + right + up, 1, 0);
        Vert(c - right + up, 0, 0);
    }

    private static void Vert(Vector3 p, float u, float v)
    {
        // The coordinate must be set first: rlgl attaches the current one to the next vertex.
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawTrail(TrailRenderer t, Vector3 camPos)
    {
        _ribbon.Clear();
        _ribbonStyle.Clear();
        int n = t.positionCount;
        var mc = t.sharedMaterial?.color ?? Color.white;
        for (int i = 0; i < n; i++)
        {
            // Index 0 is the oldest point: the tail.
            float along = n > 1 ? 1f - (float)i / (n - 1) : 0f;
            // With 5 points, along runs 1, 0.75, 0.5, 0.25, 0 from tail to head.
            var c = t.Evaluate(along);
            _ribbon.Add(t.GetPosition(i));
            _ribbonStyle.Add((new Color(c.r * mc.r, c.g * mc.g, c.b * mc.b, c.a * mc.a), t.WidthAt(along)));
        }
        Ribbon(camPos, false);
    }

    private void DrawLine(LineRenderer l, Vector3 camPos)
    {
        _ribbon.Clear();
        _ribbonStyle.Clear();
        int n = l.positionCount;
        for (int i = 0; i < n; i++)
        {
            // Spacing is by index, not by distance, so colour and width change equally per segment
            // however long it is.
            float t = n > 1 ? (float)i / (n - 1) : 0f;
            _ribbon.Add(l.GetWorldPosition(i));
            _ribbonStyle.Add((Color.Lerp(l.startColor, l.endColor, t), (l.startWidth + (l.endWidth - l.startWidth) * t) * l.widthMultiplier));
        }
        Ribbon(camPos, l.loop);
    }

    /// <summary>A strip facing the camera through the points in <see cref="_ribbon"/>.</summary>
    private void Ribbon(Vector3 camPos, bool loop)
    {
        int n = _ribbon.Count;
        if (n < 2) return;
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.SetTexture(_textures.White.Id);
        Vector3 prevL = default, prevR = default;
        RL.Color prevC = default;
        // A loop visits its first point again to close: 4 points give 4 quads, against 3 when
        // open.
        int segments = loop ? n + 1 : n;
        for (int k = 0; k < segments; k++)
        {
            int i = k % n;
            var p = _ribbon[i];
            // At the ends of an open strip the neighbour is clamped to the point itself, so the
            // tangent follows the single adjoining segment.
            var next = _ribbon[loop ? (i + 1) % n : Math.Min(i + 1, n - 1)];
            var prev = _ribbon[loop ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            var tangent = next - prev;
            if (tangent.LengthSquared() < 1e-10f) tangent = Vector3.UnitZ;
            var side = Vector3.Cross(tangent, camPos - p);
            // The cross product vanishes when the strip points straight at the camera; normalizing
            // it would give NaN corners.
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
            var (col, width) = _ribbonStyle[i];
            var l = p - side * width * 0.5f;
            var r = p + side * width * 0.5f;
            var c = Colors.ToRaylib(col);
            if (k > 0)
            {
                RL.Rlgl.Color4ub(prevC.R, prevC.G, prevC.B, prevC.A);
                Vert(prevL, 0, 0);
                Vert(prevR, 1, 0);
                RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vert(r, 1, 1);
                Vert(l, 0, 1);
            }
            // The next quad starts on this same edge, which keeps the strip joined at bends and
            // blends the colours along it.
            prevL = l; prevR = r; prevC = c;
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private void DrawParticles(ParticleSystem ps, Vector3 camPos, Vector3 camUp)
    {
        var tex = _textures.Get(ps.material?.mainTexture ?? "circle");
        var parts = ps.particles;
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.SetTexture(tex.Id);
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            float size = ps.SizeOf(p) * 0.5f;
            if (size <= 0f) continue;
            var fwd = p.position - camPos;
            // Within 0.001 units of the camera (the limit is squared) there is no usable view
            // direction, so the particle is skipped.
            if (fwd.LengthSquared() < 1e-6f) continue;
            fwd = Vector3.Normalize(fwd);
            var right = Vector3.Normalize(Vector3.Cross(camUp, fwd)) * size;
            // No normalizing here: fwd is a unit vector perpendicular to right, so up comes out
            // with the same half size.
            var up = Vector3.Cross(fwd, right);
            var c = Colors.ToRaylib(ps.ColorOf(p));
            RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corners(p.position, right, up);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }
}
