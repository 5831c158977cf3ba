namespace MergeRoll.Engine;

/// <summary>How many particles a <see cref="ParticleSystem"/> makes: a burst at the start of each cycle plus a steady rate.</summary>
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    public int burstCount = 20;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime;
}
