namespace MergeRoll.Finales;

/// <summary>
/// Physics of the finales, chosen so that the cannon's launch forces (applied over one 0.02 s step:
/// Δv = F·dt/m) carry the launch ball to its pane, pin group, path box or step and no further than the world.
/// </summary>
public static class FinaleTuning
{
    /// <summary>150000 N over a step gives 15 m/s on the glass lane; 300000 gives 30 m/s down the pins.</summary>
    public const float LaunchBallMass = 200f;
    public const float LaunchBallDrag = 0.2f;
    public const float LaunchBallAngularDrag = 0.5f;

    /// <summary>The launch balls' surface; each finale kit makes its own.</summary>
    public static PhysicMaterial LaunchBallMaterial() => new() { bounciness = 0.2f, dynamicFriction = 0.3f, staticFriction = 0.3f };

    /// <summary>Box-step jump impulses on the 10 kg ball the cannon makes of it.</summary>
    public const float StepForwardImpulse = 30f;
    public const float StepJumpImpulse = 80f;

    /// <summary>
    /// The camera point's lift: a new blend starts every frame of a jump and the newest one writes last, so the
    /// point climbs YValue / (2 × duration) per second and closes on the ball's z + ZValue with a time constant of
    /// 2 × duration. These match the ball's climb of one 1.4 step per 1.33 s jump.
    /// </summary>
    public const float CamLiftDuration = 2.85f;
    public const float CamLiftZ = 15f;

    public const float PinMass = 1f;
}
