using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// Draws the host's render model from <see cref="Camera.main"/> into the letterbox: sky, lit meshes (near to far),
/// blob shadows, transparent meshes (far to near), sprites, trails, lines, particles, signs; then billboard labels as
/// crisp outlined 2D text on top. The world is left-handed, which GL's clip space already is, so the view and
/// projection are built here directly (no mirroring) and front faces are the clockwise ones.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly GpuMeshes _meshes = new();
    private readonly MeshBatcher _batch = new();
    private readonly LitShader _lit = new();
    private readonly Fonts _fonts;
    private readonly Textures _textures;
    private readonly RenderQuery _query = new();
    private readonly EffectBatch _effects;
    private readonly BlobShadows _shadows;
    private readonly List<(float depth, WorldText text, Vector2 pos, float px)> _labels = new();
    private readonly List<(Transform owner, Vector2 center, float radiusPx, float depth, float radius)> _balls = new();

    private Matrix4x4 _view, _proj, _viewProj;
    private Letterbox _box;
    private float _focal;

    private float _shakeLeft, _shakeLength, _shakeStrength, _shakeClock;

    private readonly FrameStats _stats;
    private int _directTriangles;
    private bool _opaquePass;
    private readonly List<long> _order = new();
    private readonly Dictionary<(uint texture, bool unlit), int> _groups = new();
    private bool _blendOff;

    public int drawnMeshes { get; private set; }
    public int drawCalls => drawnMeshes + _batch.drawCalls;

    public SceneDrawer(Fonts fonts, Textures textures, FrameStats stats)
    {
        _stats = stats;
        _fonts = fonts;
        _textures = textures;
        _effects = new EffectBatch(textures);
        _shadows = new BlobShadows(textures);
        _batch.plainTexture = textures.White.Id;
        _batch.BeforeDraw = textured => OpaqueBlend(_opaquePass && !textured);
    }

    public void Draw(EngineHost host, Letterbox box, int windowHeight)
    {
        _box = box;
        var cam = Camera.main;
        var sky = cam?.backgroundColor ?? Color.Rgb(40, 44, 52);
        if (cam is null) { DrawSky(box, sky); return; }

        _stats.Begin();
        _query.Collect(host, cam);
        _stats.End(FrameStage.Collect);
        _stats.Begin();
        long glyphs = _fonts.glyphQuads;
        var fx = host.Effects;
        var settings = fx.settings;

        _view = _query.view * ShakeOffset();
        float f = 1f / MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f);
        _focal = f;
        float n = cam.nearClipPlane, fa = cam.farClipPlane;
        float aspect = box.width / box.height;
        float a = (fa + n) / (fa - n), b = -2f * fa * n / (fa - n);
        _proj = new Matrix4x4(f / aspect, 0, 0, 0, 0, f, 0, 0, 0, 0, a, 1, 0, 0, b, 0);
        _viewProj = _view * _proj;

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.Viewport((int)box.x, (int)(windowHeight - box.y - box.height), (int)box.width, (int)box.height);
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PushMatrix();
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_proj));
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        RL.Rlgl.EnableDepthTest();

        try
        {
            var light = fx.MainLight;
            var lightDir = light is not null ? Vector3.Normalize(light.direction) : Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
            var lc = light is not null ? light.color : Color.white;
            float li = light?.intensity ?? 1f;
            var fogColor = settings.fogColor ?? sky;
            var fogRange = settings.fog ? new Vector2(settings.fogStartDistance, settings.fogEndDistance) : new Vector2(1e9f, 2e9f);
            _lit.SetScene(lightDir, new Vector3(lc.r, lc.g, lc.b) * li, new Vector3(settings.ambientLight.r, settings.ambientLight.g, settings.ambientLight.b),
                cam.transform.position, new Vector3(fogColor.r, fogColor.g, fogColor.b), fogRange);

            drawnMeshes = 0;
            _directTriangles = 0;
            _batch.BeginFrame();
            RL.Rlgl.EnableBackfaceCulling();
            RL.Rlgl.SetCullFace(CullFront);
            // Opaque surfaces without a picture write alpha 1, so blending them would only cost the read of what is behind.
            _opaquePass = true;
            DrawOpaque();
            _opaquePass = false;
            DrawSkyBehind(sky);
            OpaqueBlend(false);
            _shadows.Draw(_query, cam.transform.position);
            RL.Rlgl.DisableDepthMask();
            foreach (var d in _query.transparent) DrawMesh(d);
            RL.Rlgl.DisableBackfaceCulling();
            _effects.Draw(_query, cam.transform.position, cam.transform.up);
            // Signs are depth-tested but not depth-written: their glyph quads overlap, and a written transparent corner
            // would punch holes in the next glyph or outline.
            _fonts.Begin();
            DrawSigns();
            _fonts.End();
        }
        finally
        {
            // A failure half-way must not leave the 3D state (matrix stack, culling, depth, blending) to the UI or the next frame.
            RL.Rlgl.DrawRenderBatchActive();
            _opaquePass = false;
            OpaqueBlend(false);
            RL.Rlgl.EnableDepthMask();
            RL.Rlgl.EnableBackfaceCulling();
            RL.Rlgl.SetCullFace(CullBack);
            RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
            RL.Rlgl.PopMatrix();
            RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
            RL.Rlgl.LoadIdentity();
            RL.Rlgl.DisableDepthTest();
            RL.Rlgl.Viewport(0, 0, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        }

        _stats.End(FrameStage.Scene);
        _stats.Begin();
        DrawLabels(settings);
        _stats.End(FrameStage.Labels);
        _meshes.EndFrame();
        _stats.meshes += drawnMeshes + _batch.shapes;
        _stats.drawCalls += drawCalls;
        _stats.triangles += _directTriangles + _batch.triangles + (int)(_fonts.glyphQuads - glyphs) * 2;
        _stats.labels += _labels.Count;
    }

    /// <summary>Shakes the view for a moment (the desktop's stand-in for the phone vibrating).</summary>
    public void Shake(float strength = 0.12f, float seconds = 0.25f)
    {
        _shakeStrength = MathF.Max(_shakeStrength * (_shakeLeft > 0f ? 1f : 0f), strength);
        _shakeLength = seconds;
        _shakeLeft = seconds;
    }

    /// <summary>Advances the shake by a real-time frame.</summary>
    public void Tick(float realDt)
    {
        _shakeClock += realDt;
        _shakeLeft = MathF.Max(0f, _shakeLeft - realDt);
    }

    /// <summary>A small sideways and vertical jitter in view space, fading out; smooth noise, not the game's random numbers.</summary>
    private Matrix4x4 ShakeOffset()
    {
        if (_shakeLeft <= 0f || _shakeLength <= 0f) return Matrix4x4.Identity;
        float k = _shakeStrength * (_shakeLeft / _shakeLength);
        float t = _shakeClock * 60f;
        return Matrix4x4.CreateTranslation(MathF.Sin(t * 1.7f) * k, MathF.Sin(t * 2.3f + 1f) * k, 0f);
    }

    private static void DrawSky(Letterbox box, Color sky)
    {
        var top = Color.Lerp(sky, Color.white, 0.18f);
        var bottom = Color.Lerp(sky, Color.black, 0.06f);
        RL.Raylib.DrawRectangleGradientV((int)box.x, (int)box.y, (int)MathF.Ceiling(box.width), (int)MathF.Ceiling(box.height), Colors.ToRaylib(top), Colors.ToRaylib(bottom));
    }

    /// <summary>Turns blending off for the draws that follow (on again with false); flushes Raylib's batch on a change.</summary>
    private void OpaqueBlend(bool off)
    {
        if (off == _blendOff) return;
        if (off) RL.Rlgl.DisableColorBlend(); else RL.Rlgl.EnableColorBlend();
        _blendOff = off;
    }

    /// <summary>
    /// The sky after the opaque surfaces, on the far plane with the depth test on, so only the pixels nothing covers
    /// are filled: on software GL a full-screen fill under the track costs more than all the balls.
    /// </summary>
    private void DrawSkyBehind(Color sky)
    {
        var top = Colors.ToRaylib(Color.Lerp(sky, Color.white, 0.18f));
        var bottom = Colors.ToRaylib(Color.Lerp(sky, Color.black, 0.06f));
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        // An opaque gradient: no texture fetch, no blending (each costs more than the colour itself on software GL).
        OpaqueBlend(true);
        if (_lit.sky.Id > 0) RL.Raylib.BeginShaderMode(_lit.sky);
        // Clip z = w puts it exactly on the cleared depth (1.0), which the depth test (less or equal) lets through.
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        RL.Rlgl.Vertex3f(-1f, 1f, 1f);
        RL.Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        RL.Rlgl.Vertex3f(-1f, -1f, 1f);
        RL.Rlgl.Vertex3f(1f, -1f, 1f);
        RL.Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        RL.Rlgl.Vertex3f(1f, 1f, 1f);
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        if (_lit.sky.Id > 0) RL.Raylib.EndShaderMode();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullFront);
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_proj));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
    }

    /// <summary>
    /// Small or far shapes use coarser meshes, by projected radius: under 40, 20, 13 and 7.5 px the next coarser one.
    /// Each is the coarsest whose outline stays within a pixel of the true one where it is used (a 2n-sided outline of
    /// radius r is off by r·(1 − cos(π/2n))): on software GL every vertex and triangle costs main-thread time, about
    /// 0.08 ms per thousand triangles of small shapes.
    /// </summary>
    private int Detail(in MeshDraw d)
    {
        float px = d.depth > 0.01f ? ScreenPx(d.radius, d.depth) : 1e6f;
        return px >= 40f ? 0 : px >= 20f ? 1 : px >= 13f ? 2 : px >= 7.5f ? 3 : 4;
    }

    /// <summary>How many letterbox pixels a world length spans at a view depth.</summary>
    private float ScreenPx(float worldSize, float depth) => worldSize / depth * _focal * _box.height * 0.5f;

    private static Vector3 Emission(Material m) => new Vector3(m.emission.r, m.emission.g, m.emission.b) * m.emission.a;

    private static Vector4 TextureTransform(Material m)
        => new(m.mainTextureOffset.X, m.mainTextureOffset.Y, m.mainTextureScale.X, m.mainTextureScale.Y);

    /// <summary>
    /// The opaque pass: custom meshes (the track and other large pieces, good occluders) first, then the primitives
    /// batched by picture and lighting mode, each group near to far. With the depth test, the order of opaque surfaces
    /// does not change the picture, only how many pixels are shaded and how often the batch has to be drawn.
    /// </summary>
    private void DrawOpaque()
    {
        var opaque = _query.opaque;
        _order.Clear();
        _groups.Clear();
        for (int i = 0; i < opaque.Count; i++)
        {
            var d = opaque[i];
            if (d.mesh.primitive is null)
            {
                DrawMesh(d);
                continue;
            }
            var key = (_textures.Get(d.material.mainTexture).Id, d.material.unlit);
            if (!_groups.TryGetValue(key, out int g)) _groups[key] = g = _groups.Count;
            _order.Add(((long)g << 32) | (uint)i);
        }
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullFront);
        _order.Sort();
        foreach (long k in _order)
        {
            var d = opaque[(int)(k & 0xFFFFFFFF)];
            var m = d.material;
            _batch.Add(_meshes.Shape(d.mesh.primitive!.Value, Detail(d)), d.world, Colors.ToRaylib(m.color), Emission(m), TextureTransform(m),
                _textures.Get(m.mainTexture).Id, m.unlit, _lit);
        }
        _batch.Flush(_lit);
    }

    private void DrawMesh(in MeshDraw d)
    {
        if (!_meshes.TryGet(d.mesh, Detail(d), out var gpu, out bool translucent)) return;
        var m = d.material;
        // Custom meshes may wind either way, and a mirroring transform turns any winding around: draw those two-sided.
        if (d.mesh.isPrimitive && d.world.GetDeterminant() > 0f) { RL.Rlgl.EnableBackfaceCulling(); RL.Rlgl.SetCullFace(CullFront); }
        else RL.Rlgl.DisableBackfaceCulling();

        bool textured = _textures.Has(m.mainTexture);
        OpaqueBlend(_opaquePass && !textured && !translucent);
        _lit.SetSurface(Emission(m), m.unlit, TextureTransform(m), textured);
        var mat = _lit.material;
        unsafe
        {
            mat.Maps[0].Color = Colors.ToRaylib(m.color);
            mat.Maps[0].Texture = _textures.Get(m.mainTexture);
        }
        RL.Raylib.DrawMesh(gpu, mat, Matrix4x4.Transpose(d.world));
        drawnMeshes++;
        _directTriangles += gpu.TriangleCount;
    }

    /// <summary>Labels that are not billboards lie in their object's plane and are drawn in the world.</summary>
    private void DrawSigns()
    {
        foreach (var t in _query.texts)
        {
            if (t.billboard) continue;
            var tr = t.transform;
            float size = t.fontSize;
            var m = tr.localToWorldMatrix;
            m.Translation += t.worldOffset;
            // The atlas is picked by how tall the sign looks on screen, like the 2D labels.
            var depth = Vector3.Transform(m.Translation, _view).Z;
            float screenPx = depth > 0.05f ? ScreenPx(size * RenderQuery.MaxScale(m), depth) : 64f;
            var font = _fonts.Pick(screenPx, t.bold, t.text);
            float fpx = font.BaseSize;
            // Glyph space: x right, y down, in font pixels; map to the object's plane, readable from -Z.
            float k = size / fpx;
            var dims = _fonts.Measure(font, t.text, fpx);
            if (t.maxWidth > 0f && dims.X * k > t.maxWidth) k = t.maxWidth / dims.X;
            float ox = t.alignment switch { WorldTextAlignment.Left => 0f, WorldTextAlignment.Right => -dims.X, _ => -dims.X * 0.5f };
            var glyph = Matrix4x4.CreateTranslation(ox, -dims.Y * 0.5f, 0f) * Matrix4x4.CreateScale(k, -k, k);
            // Raylib's batch moves each vertex by the pushed matrix as it is added, so every sign shares one batch.
            RL.Rlgl.PushMatrix();
            try
            {
                RL.Rlgl.MultMatrixf(Matrix4x4.Transpose(glyph * m));
                float outline = t.outlineWidth > 0f && t.outlineColor.a > 0f ? t.outlineWidth * fpx : 0f;
                _fonts.DrawRaw(font, t.text, Vector2.Zero, fpx, Colors.ToRaylib(t.color), Colors.ToRaylib(t.outlineColor), outline);
            }
            finally { RL.Rlgl.PopMatrix(); }
        }
    }

    /// <summary>
    /// Billboard labels: projected to the screen and drawn as 2D text, far ones first. A label that asks for it is hidden
    /// when its centre is behind another sphere (not its own), so a near ball never shows the number of one behind it.
    /// </summary>
    private void DrawLabels(RenderSettingsState settings)
    {
        _labels.Clear();
        _balls.Clear();
        foreach (var d in _query.opaque)
        {
            if (d.mesh.primitive != PrimitiveType.Sphere || d.depth <= 0.05f) continue;
            if (!Project(d.world.Translation, out var c, out float w)) continue;
            _balls.Add((d.renderer.transform, c, ScreenPx(d.radius, w), d.depth, d.radius));
        }
        foreach (var t in _query.texts)
        {
            if (!t.billboard) continue;
            var tr = t.transform;
            if (!Project(tr.position + t.worldOffset, out var screen, out float depth)) continue;
            float scale = RenderQuery.MaxScale(tr.localToWorldMatrix);
            float px = ScreenPx(t.fontSize * scale, depth);
            if (px < 4f || (t.hiddenBehindSpheres && Hidden(tr, screen, depth))) continue;
            _labels.Add((depth, t, screen, px));
        }
        _labels.Sort((x, y) => y.depth.CompareTo(x.depth));
        RL.Raylib.BeginScissorMode((int)_box.x, (int)_box.y, (int)_box.width, (int)_box.height);
        _fonts.Begin();
        foreach (var (depth, t, screen, labelPx) in _labels)
        {
            // Labels fade into the fog with the balls they sit on.
            float fade = settings.fog ? 1f - Mathf.Clamp01((depth - settings.fogStartDistance) / MathF.Max(0.001f, settings.fogEndDistance - settings.fogStartDistance)) : 1f;
            if (fade <= 0.01f) continue;
            float px = labelPx;
            var size = _fonts.Measure(t.text, px, t.bold);
            if (t.maxWidth > 0f)
            {
                float maxPx = ScreenPx(t.maxWidth * RenderQuery.MaxScale(t.transform.localToWorldMatrix), depth);
                if (size.X > maxPx && size.X > 0f)
                {
                    px *= maxPx / size.X;
                    size = _fonts.Measure(t.text, px, t.bold);
                }
            }
            float x = t.alignment switch { WorldTextAlignment.Left => screen.X, WorldTextAlignment.Right => screen.X - size.X, _ => screen.X - size.X * 0.5f };
            _fonts.Draw(t.text, new Vector2(MathF.Round(x), MathF.Round(screen.Y - size.Y * 0.5f)), px, Colors.ToRaylib(t.color, fade), t.bold,
                Colors.ToRaylib(t.outlineColor, fade * fade), t.outlineWidth * px);
        }
        _fonts.End();
        RL.Raylib.EndScissorMode();
    }

    private bool Project(Vector3 world, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), _viewProj);
        depth = clip.W;
        screen = default;
        if (clip.W <= 0.05f) return false;
        float sx = clip.X / clip.W, sy = clip.Y / clip.W;
        if (sx < -1.5f || sx > 1.5f || sy < -1.5f || sy > 1.5f) return false;
        screen = new Vector2(_box.x + (sx * 0.5f + 0.5f) * _box.width, _box.y + (0.5f - sy * 0.5f) * _box.height);
        return true;
    }

    private bool Hidden(Transform label, Vector2 screen, float depth)
    {
        foreach (var b in _balls)
        {
            if (IsSelfOrAncestor(b.owner, label)) continue;
            if (Vector2.DistanceSquared(b.center, screen) > b.radiusPx * b.radiusPx * 0.8f) continue;
            // The label's own ball sits around it, so compare centres when it has one, else the ball's front.
            if (b.depth < depth - 0.05f && b.depth - b.radius < depth) return true;
        }
        return false;
    }

    private static bool IsSelfOrAncestor(Transform candidate, Transform of)
    {
        for (var t = of; t is not null; t = t.parent) if (t == candidate) return true;
        return false;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _batch.Dispose();
        _lit.Dispose();
    }
}
