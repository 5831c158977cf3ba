namespace MergeRoll.Idle;

/// <summary>
/// The procedural animation of a character built by <see cref="CharacterKit"/>: it reads the
/// animator's "SpeedMultiplier", "Carrying" and "Sitting" and swings legs and arms (faster and
/// wider with speed), holds the arms out while carrying, folds the legs to sit, and breathes while idle.
/// </summary>
public class CharacterPose : Component
{
    public const string Sitting = "Sitting";

    public Animator? animator;
    public Transform? body, leftLeg, rightLeg, leftArm, rightArm;
    /// <summary>Strides per second at full speed.</summary>
    public float strideRate = 2.6f;
    private float _phase;
    private float _speed;

    protected override void Update()
    {
        if (!animator.IsAlive()) return;
        float want = Math.Clamp(animator.GetFloat(ArcadeIdle.PlayerAnimations.SPEED_MULTIPLIER), 0f, 1f);
        _speed += (want - _speed) * Math.Min(1f, Time.deltaTime * 12f);
        bool carrying = animator.GetBool(ArcadeIdle.PlayerAnimations.CARRYING);
        bool sitting = animator.GetBool(Sitting);
        _phase += Time.deltaTime * strideRate * MathF.Max(0.25f, _speed) * MathF.PI * 2f;

        float swing = sitting ? 0f : 38f * _speed;
        float legA = MathF.Sin(_phase) * swing, legB = -legA;
        if (sitting) legA = legB = -85f;
        Set(leftLeg, legA);
        Set(rightLeg, legB);

        float arm = carrying ? -75f : -legA * 0.8f;
        Set(leftArm, carrying ? arm : -legB * 0.8f * -1f);
        Set(rightArm, carrying ? arm : -legA * 0.8f * -1f);

        if (body.IsAlive())
        {
            float bob = _speed > 0.05f ? MathF.Abs(MathF.Sin(_phase)) * 0.06f * _speed : MathF.Sin(Time.time * 2.2f) * 0.015f;
            body.localPosition = new Vector3(0f, (sitting ? -0.35f : 0f) + bob, 0f);
        }
    }

    private static void Set(Transform? limb, float pitch)
    {
        if (limb.IsAlive()) limb.localRotation = Rotation.Euler(pitch, 0f, 0f);
    }
}
