/*
 * Start picks what moves, the pivot if there is one and otherwise this object, and FixedUpdate
 * steps it towards the target. Movement and turning have separate limits per step, so the camera
 * can trail a fast target. An axis whose follow flag is off keeps its current value.
 */
namespace ArcadeIdle;

/// <summary>Moves the camera (or its pivot) towards the target and turns it, axis by axis, every physics step.</summary>
public class PlayerCamera : Component
{
    public Transform? Target;
    public Vector3 Offset;
    public Transform? _pivot;
    public float _movementSpeed;
    public bool _followPositionX, _followPositionY, _followPositionZ;
    /// <summary>Degrees per physics step.</summary>
    public float _rotationSpeed;
    public bool _followRotationX, _followRotationY, _followRotationZ;
    public Transform? _mainTransform;

    protected override void Start()
    {
        _mainTransform = _pivot.IsAlive() ? _pivot : transform;
        // With a pivot, the offset lives only in this local position, so the goal in FixedUpdate
        // leaves it out; without one, it is added there.
        transform.localPosition = Offset;
    }

    protected override void FixedUpdate()
    {
        if (!Target.IsAlive() || !_mainTransform.IsAlive()) return;
        var t = Target.position;
        var own = _mainTransform.position;
        bool pivot = _pivot.IsAlive();
        var goal = new Vector3(
            _followPositionX ? t.X + (pivot ? 0f : Offset.X) : own.X,
            _followPositionY ? t.Y + (pivot ? 0f : Offset.Y) : own.Y,
            _followPositionZ ? t.Z + (pivot ? 0f : Offset.Z) : own.Z);
        float step = _movementSpeed * Time.fixedDeltaTime;
        var delta = goal - own;
        // Landing on the goal when it is within one step prevents overshoot and keeps a zero delta
        // from being normalized. At speed 5 and 0.02 s a step is 0.1, so a gap of 0.04 closes at
        // once.
        _mainTransform.position = delta.Length() <= step ? goal : own + Vector3.Normalize(delta) * step;

        var te = Target.eulerAngles;
        var me = _mainTransform.eulerAngles;
        var euler = new Vector3(_followRotationX ? te.X : me.X, _followRotationY ? te.Y : me.Y, _followRotationZ ? te.Z : me.Z);
        _mainTransform.rotation = PlayerMovement.TurnTowards(_mainTransform.rotation, Rotation.Euler(euler), _rotationSpeed);
    }

    /// <summary>Set-up finder: the object tagged "Player".</summary>
    public void TryFindPlayer() => Target = GameObject.FindWithTag("Player")?.transform;

    /// <summary>Set-up finder: the root of the camera's hierarchy.</summary>
    public void TryFindPivot() => _pivot = transform.root;
}
