namespace MergeRoll.Engine;

/// <summary>
/// The host's render model: every live renderer, label, light and emitter (registered while enabled and active), the
/// scene look (<see cref="settings"/>), and the per-frame advance of trails and particles, which runs after LateUpdate
/// so it sees the frame's final poses.
/// </summary>
public sealed class EffectsSystem
{
    private readonly EngineHost _host;

    internal readonly RenderSet<MeshRenderer> meshes = new();
    internal readonly RenderSet<SpriteRenderer> sprites = new();
    internal readonly RenderSet<TrailRenderer> trails = new();
    internal readonly RenderSet<LineRenderer> lines = new();
    internal readonly RenderSet<ParticleSystem> particles = new();
    internal readonly RenderSet<WorldText> texts = new();
    internal readonly RenderSet<Light> lights = new();

    public readonly RenderSettingsState settings = new();

    /// <summary>Scaled seconds the effects have advanced (trail ages count on it).</summary>
    public float clock { get; private set; }

    internal EffectsSystem(EngineHost host) => _host = host;

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshes.Items;
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => sprites.Items;
    public IReadOnlyList<TrailRenderer> TrailRenderers => trails.Items;
    public IReadOnlyList<LineRenderer> LineRenderers => lines.Items;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles.Items;
    public IReadOnlyList<WorldText> WorldTexts => texts.Items;
    public IReadOnlyList<Light> Lights => lights.Items;

    /// <summary>The first live light, the scene's sun.</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    internal void Update(float dt)
    {
        clock += dt;
        for (int i = 0; i < trails.Count; i++)
        {
            try { trails[i].Record(clock); }
            catch (Exception ex) { Log.Exception(ex, "recording a trail"); }
        }
        for (int i = 0; i < particles.Count; i++)
        {
            try { particles[i].Simulate(dt); }
            catch (Exception ex) { Log.Exception(ex, "simulating particles"); }
        }
    }
}
