namespace ArcadeIdle;

/// <summary>
/// Turns the joystick's direction into the character body's velocity and facing, every physics step.
/// The velocity is the direction times the deflection, so it grows with the square of the deflection.
/// </summary>
public class PlayerMovement : Component
{
    public enum MovementType
    {
        MoveAndRotate = 0,
        RotateAndMove = 1,
    }

    public Joystick? _joystick;
    public MovementType _movementType = MovementType.MoveAndRotate;
    public float _movementSpeed = 10f;
    /// <summary>Degrees per physics step.</summary>
    public float _rotationSpeed = 6f;
    public Rigidbody? _rigidbody;
    public PlayerAnimations? _playerAnimations;

    protected override void Start()
    {
        if (!_joystick.IsAlive()) Log.Error("Player Movement: joystick is null.");
        _rigidbody = GetComponent<Rigidbody>();
        _playerAnimations = GetComponent<PlayerAnimations>();
    }

    protected override void FixedUpdate()
    {
        var dir = _joystick.IsAlive() ? _joystick.Direction : Vector2.Zero;
        float s = MathF.Min(1f, dir.Length());
        if (_rigidbody.IsAlive())
        {
            if (s <= 0f) _rigidbody.velocity = Vector3.Zero;
            else
            {
                var d = new Vector3(dir.X, 0f, dir.Y);
                var v = _movementType == MovementType.MoveAndRotate ? d * _movementSpeed * s : Forward() * _movementSpeed * s;
                _rigidbody.velocity = v;
                var target = Rotation.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
                _rigidbody.MoveRotation(TurnTowards(_rigidbody.rotation, target, _rotationSpeed));
            }
        }
        if (_playerAnimations.IsAlive()) _playerAnimations.UpdateAnimator(s);
    }

    private Vector3 Forward()
    {
        var f = Vector3.Transform(Vector3.UnitZ, _rigidbody!.rotation);
        f.Y = 0f;
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    /// <summary>At most <paramref name="maxDegrees"/> towards the target; nearly equal rotations snap to it.</summary>
    internal static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        if (MathF.Abs(Quaternion.Dot(from, to)) > 0.999999f) return to;
        return Rotation.RotateTowards(from, to, maxDegrees);
    }
}
