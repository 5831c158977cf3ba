/*
 * Passes speed and carrying state to one animator, chosen in Start: the assigned one if
 * _useAnotherAnimator is set, otherwise the one on this object. Updates without a living animator
 * do nothing.
 */
namespace ArcadeIdle;

/// <summary>Drives the character's animator through "SpeedMultiplier" and "Carrying", and names where items leave the character.</summary>
public class PlayerAnimations : Component
{
    public const string SPEED_MULTIPLIER = "SpeedMultiplier";
    public const string CARRYING = "Carrying";

    public bool _useAnotherAnimator;
    public Animator? _animator;
    public Transform? _startPoint;

    protected override void Start()
    {
        if (_useAnotherAnimator && !_animator.IsAlive()) Log.Error("Player Animations: animator is null.");
        if (!_useAnotherAnimator) _animator = GetComponent<Animator>();
    }

    public void UpdateAnimator(float speedMultiplier)
    {
        if (_animator.IsAlive()) _animator.SetFloat(SPEED_MULTIPLIER, speedMultiplier);
    }

    public void UpdateAnimator(bool carrying)
    {
        if (_animator.IsAlive()) _animator.SetBool(CARRYING, carrying);
    }

    /// <summary>
    /// Null when no point is assigned; Placement then uses the player's transform instead.
    /// </summary>
    public Transform? AnimationEndPoint() => _startPoint;
}
