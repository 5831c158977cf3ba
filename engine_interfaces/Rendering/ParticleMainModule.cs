namespace MergeRoll.Engine;

/// <summary>Start values of new particles and the emission cycle of a <see cref="ParticleSystem"/>.</summary>
public sealed class ParticleMainModule
{
    public Color startColor = Color.white;
    public float startSpeed = 5f;
    public float startLifetime = 1f;
    public float startSize = 0.2f;
    /// <summary>Each particle's speed, lifetime and size vary by up to this fraction (0 = all equal).</summary>
    public float randomness = 0.3f;
    /// <summary>Multiplies the world gravity (0, -9.81, 0).</summary>
    public float gravityModifier;
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public int maxParticles = 500;
}
