namespace MergeRoll.Engine;

/// <summary>
/// What a drawing host draws this frame, gathered from the live renderers of the active and persistent scenes (enabled,
/// active in the hierarchy). Meshes outside the camera's view are left out; a renderer with several materials gives one draw per material (the
/// later ones drawn over the first, with the transparent pass); opaque meshes come near to far (so
/// the depth test rejects hidden pixels early) and transparent ones far to near. Reuse one query across frames:
/// <see cref="Collect"/> clears and refills its lists without allocating.
/// </summary>
public sealed class RenderQuery
{
    /// <summary>Drawn for renderers that have no material.</summary>
    public static readonly Material DefaultMaterial = new(new Color(0.8f, 0.8f, 0.8f), "Default");

    private readonly List<MeshDraw> _opaque = new();
    private readonly List<MeshDraw> _transparent = new();
    private readonly List<WorldText> _texts = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<ParticleSystem> _particles = new();

    public ReadOnlyListView<MeshDraw> opaque => new(_opaque);
    public ReadOnlyListView<MeshDraw> transparent => new(_transparent);
    public ReadOnlyListView<WorldText> texts => new(_texts);
    public ReadOnlyListView<SpriteRenderer> sprites => new(_sprites);
    public ReadOnlyListView<TrailRenderer> trails => new(_trails);
    public ReadOnlyListView<LineRenderer> lines => new(_lines);
    public ReadOnlyListView<ParticleSystem> particles => new(_particles);

    public Camera? camera { get; private set; }
    public Matrix4x4 view { get; private set; } = Matrix4x4.Identity;
    /// <summary>Meshes left out by the view test in the last <see cref="Collect"/>.</summary>
    public int culledCount { get; private set; }

    private Frustum _frustum;

    private static readonly Comparison<MeshDraw> NearToFar = (a, b) => a.depth.CompareTo(b.depth);
    private static readonly Comparison<MeshDraw> FarToNear = (a, b) =>
    {
        int c = a.renderer.sortingOrder.CompareTo(b.renderer.sortingOrder);
        return c != 0 ? c : b.depth.CompareTo(a.depth);
    };

    /// <summary>Gathers this frame's drawables as seen from <paramref name="cam"/> (no culling when null).</summary>
    public void Collect(EngineHost host, Camera? cam)
    {
        _opaque.Clear(); _transparent.Clear(); _texts.Clear(); _sprites.Clear(); _trails.Clear(); _lines.Clear(); _particles.Clear();
        culledCount = 0;
        camera = cam;
        view = cam is not null ? cam.ViewMatrix() : Matrix4x4.Identity;
        if (cam is not null) _frustum = new Frustum(view, cam.fieldOfView, cam.aspect, cam.nearClipPlane, ViewDistance(host.Effects.settings, cam));

        var fx = host.Effects;
        var meshes = fx.meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            var mesh = r.meshFilter?.sharedMesh;
            if (mesh is null) continue;
            var world = r.transform.localToWorldMatrix;
            var (lc, lr) = mesh.LocalBoundingSphere();
            var center = Vector3.Transform(lc, world);
            float radius = lr * MaxScale(world);
            float depth = 0f;
            if (cam is not null)
            {
                if (!_frustum.SphereVisible(center, radius, out depth)) { culledCount++; continue; }
            }
            var mats = r.sharedMaterialsView;
            for (int m = 0; m < mats.Length; m++)
            {
                // Extra materials draw the same mesh again on top (an overlay), as the usual engines do.
                var mat = mats[m] ?? (m == 0 ? DefaultMaterial : null);
                if (mat is null) continue;
                var draw = new MeshDraw(r, mesh, mat, world, depth, radius);
                (mat.transparent || mat.color.a < 0.999f || m > 0 ? _transparent : _opaque).Add(draw);
            }
        }
        _opaque.Sort(NearToFar);
        _transparent.Sort(FarToNear);

        for (int i = 0; i < fx.texts.Count; i++)
        {
            var t = fx.texts[i];
            if (string.IsNullOrEmpty(t.text)) continue;
            if (cam is not null)
            {
                float s = MaxScale(t.transform.localToWorldMatrix);
                if (!_frustum.SphereVisible(t.transform.position + t.worldOffset, t.fontSize * s * (1 + t.text.Length), out _)) continue;
            }
            _texts.Add(t);
        }
        for (int i = 0; i < fx.sprites.Count; i++)
        {
            var sp = fx.sprites[i];
            if (cam is not null)
            {
                float s = MaxScale(sp.transform.localToWorldMatrix);
                if (!_frustum.SphereVisible(sp.transform.position, sp.size.Length() * 0.5f * s, out _)) continue;
            }
            _sprites.Add(sp);
        }
        _sprites.Sort((a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        for (int i = 0; i < fx.trails.Count; i++) if (fx.trails[i].positionCount >= 2) _trails.Add(fx.trails[i]);
        for (int i = 0; i < fx.lines.Count; i++) if (fx.lines[i].positionCount >= 2) _lines.Add(fx.lines[i]);
        for (int i = 0; i < fx.particles.Count; i++) if (fx.particles[i].particleCount > 0) _particles.Add(fx.particles[i]);
    }

    /// <summary>
    /// How far the camera sees: its far plane, or nearer where fog in the sky's colour has fully hidden everything
    /// (past the fog's end a surface is drawn in exactly the background colour, so leaving it out changes nothing).
    /// </summary>
    public static float ViewDistance(RenderSettingsState settings, Camera cam)
    {
        bool fogIsSky = settings.fogColor is null || settings.fogColor == cam.backgroundColor;
        return settings.fog && fogIsSky ? MathF.Min(cam.farClipPlane, settings.fogEndDistance) : cam.farClipPlane;
    }

    /// <summary>Largest axis scale of a world matrix.</summary>
    public static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
