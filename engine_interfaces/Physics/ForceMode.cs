namespace MergeRoll.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> turns its vector into a velocity change at the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force over one step: Δv = F·dt / mass.</summary>
    Force = 0,
    /// <summary>An acceleration over one step, mass ignored: Δv = a·dt.</summary>
    Acceleration = 5,
    /// <summary>An instant impulse: Δv = F / mass.</summary>
    Impulse = 1,
    /// <summary>An instant velocity change, mass ignored: Δv = F.</summary>
    VelocityChange = 2,
}
