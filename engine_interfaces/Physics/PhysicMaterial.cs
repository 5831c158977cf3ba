namespace MergeRoll.Engine;

/// <summary>
/// Surface values of a collider, read when a contact begins. Friction: the solver has one
/// coefficient per contact, so each side offers the larger of its two frictions and the two sides
/// combine by <see cref="frictionCombine"/>. Bounce: the solver takes the larger
/// <see cref="bounciness"/> of the two bodies (a body with several colliders offers its largest), so
/// <see cref="bounceCombine"/> is kept for the game's data but does not change the result.
/// </summary>
public sealed class PhysicMaterial
{
    public string name;
    public float bounciness;
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    public PhysicMaterialCombine frictionCombine = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine bounceCombine = PhysicMaterialCombine.Average;

    public PhysicMaterial(string name = "") => this.name = name;

    /// <summary>Values of a collider without a material.</summary>
    internal static readonly PhysicMaterial Default = new("Default");

    internal float Friction => MathF.Max(0f, MathF.Max(dynamicFriction, staticFriction));

    internal PhysicMaterial Clone() => new(name + " (Instance)")
    {
        bounciness = bounciness,
        dynamicFriction = dynamicFriction,
        staticFriction = staticFriction,
        frictionCombine = frictionCombine,
        bounceCombine = bounceCombine,
    };

    internal static float Combine(float a, PhysicMaterialCombine ma, float b, PhysicMaterialCombine mb)
    {
        var mode = (PhysicMaterialCombine)Math.Max((int)ma, (int)mb);
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
