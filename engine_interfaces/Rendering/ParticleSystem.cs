namespace MergeRoll.Engine;

/// <summary>
/// A simple particle emitter, simulated in world space by the host's effects system before drawing, with the host's
/// seeded random numbers so a run with the same seed looks the same. <see cref="Play"/> starts a cycle (a burst, then
/// <see cref="ParticleEmissionModule.rateOverTime"/>); a non-looping system stops emitting after
/// <see cref="ParticleMainModule.duration"/> and stays <see cref="isPlaying"/> until its last particle dies.
/// With <see cref="ParticleMainModule.playOnAwake"/> it starts in the frame it becomes active (after that frame's updates).
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _cycleTime;
    private float _rateDebt;
    internal bool autoPlayPending;

    public readonly ParticleMainModule main = new();
    public readonly ParticleEmissionModule emission = new();
    public readonly ParticleShapeModule shape = new();
    /// <summary>Colour multiplier over a particle's life (0 = born, 1 = dies); null keeps the start colour.</summary>
    public Gradient? colorOverLifetime;
    /// <summary>Size at the end of life as a fraction of the start size (sizes blend linearly).</summary>
    public float endSizeFactor = 1f;
    /// <summary>Tints every particle; its main texture (a host picture name) is the particle's shape, a soft dot by default.</summary>
    public Material? material;
    /// <summary>Fades alpha to zero over the last part of each particle's life.</summary>
    public bool fadeOut = true;

    public bool isPlaying { get; private set; }
    public bool isEmitting { get; private set; }
    public bool isStopped => !isPlaying;
    public int particleCount => _count;
    public float time => _cycleTime;

    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>Size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.startSize * (1f + (endSizeFactor - 1f) * p.normalizedAge);

    /// <summary>Colour of a particle now.</summary>
    public Color ColorOf(in Particle p)
    {
        var c = p.startColor;
        if (material is not null) c = new Color(c.r * material.color.r, c.g * material.color.g, c.b * material.color.b, c.a * material.color.a);
        float t = p.normalizedAge;
        if (colorOverLifetime is not null)
        {
            var m = colorOverLifetime.Evaluate(t);
            c = new Color(c.r * m.r, c.g * m.g, c.b * m.b, c.a * m.a);
        }
        if (fadeOut && t > 0.6f) c = c.WithAlpha(c.a * (1f - (t - 0.6f) / 0.4f));
        return c;
    }

    public void Play()
    {
        isPlaying = true;
        isEmitting = true;
        _cycleTime = 0f;
        _rateDebt = 0f;
        if (emission.enabled) Emit(emission.burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        if (clear) Clear();
        if (_count == 0) isPlaying = false;
    }

    public void Clear() => _count = 0;

    /// <summary>Makes <paramref name="count"/> particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        var rng = gameObject.host.Random;
        var world = transform.localToWorldMatrix;
        var rot = transform.rotation;
        for (int i = 0; i < count && _count < main.maxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(16, main.maxParticles)));
            var (pos, dir) = SpawnPoint(rng);
            float vary(float v) => v * (1f + main.randomness * (float)(rng.NextDouble() * 2.0 - 1.0));
            _particles[_count++] = new Particle
            {
                position = Vector3.Transform(pos, world),
                velocity = Vector3.Transform(dir, rot) * vary(main.startSpeed),
                lifetime = MathF.Max(0.01f, vary(main.startLifetime)),
                startSize = MathF.Max(0f, vary(main.startSize)),
                startColor = main.startColor,
            };
        }
        if (count > 0 && _count > 0) isPlaying = true;
    }

    private (Vector3 pos, Vector3 dir) SpawnPoint(System.Random rng)
    {
        float r() => (float)rng.NextDouble();
        switch (shape.shapeType)
        {
            case ParticleShapeType.Cone:
            {
                float a = r() * MathF.Tau, d = MathF.Sqrt(r());
                var disk = new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0f);
                float tilt = MathF.Tan(shape.angle * Mathf.Deg2Rad);
                return (disk * shape.radius, Vector3.Normalize(new Vector3(disk.X * tilt, disk.Y * tilt, 1f)));
            }
            case ParticleShapeType.Box:
                return (new Vector3((r() - 0.5f) * shape.boxSize.X, (r() - 0.5f) * shape.boxSize.Y, (r() - 0.5f) * shape.boxSize.Z), Vector3.UnitZ);
            default:
            {
                // Uniform direction: z uniform in [-1, 1], angle uniform.
                float z = r() * 2f - 1f, a = r() * MathF.Tau, s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                var dir = new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
                return (dir * shape.radius * MathF.Cbrt(r()), dir);
            }
        }
    }

    internal void Simulate(float dt)
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (main.playOnAwake) Play();
        }
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -9.81f * main.gravityModifier, 0f);
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            _particles[w++] = p;
        }
        _count = w;

        if (isEmitting)
        {
            _cycleTime += dt;
            if (emission.enabled && emission.rateOverTime > 0f)
            {
                _rateDebt += emission.rateOverTime * dt;
                int n = (int)_rateDebt;
                _rateDebt -= n;
                Emit(n);
            }
            if (_cycleTime >= main.duration)
            {
                if (main.loop)
                {
                    _cycleTime -= main.duration;
                    if (emission.enabled) Emit(emission.burstCount);
                }
                else isEmitting = false;
            }
        }
        if (!isEmitting && _count == 0) isPlaying = false;
    }

    protected internal override void OnEnable()
    {
        gameObject.host.Effects.particles.Set(this, true);
        // Played by the effects system later this frame, so settings made right after creation apply.
        autoPlayPending = true;
    }

    protected internal override void OnDisable() => gameObject.host.Effects.particles.Set(this, false);
}
