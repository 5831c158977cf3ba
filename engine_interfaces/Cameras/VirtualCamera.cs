namespace MergeRoll.Engine;

/// <summary>
/// A camera position the main camera can take. Every enabled virtual camera works out its pose
/// each frame after LateUpdate: the <see cref="Transposer"/> places it relative to <see cref="Follow"/>
/// (without one it keeps its own transform), then the <see cref="Composer"/> aims it at
/// <see cref="LookAt"/> (without one it keeps its own rotation); the pose is written to its transform.
/// The live camera is the enabled one with the highest <see cref="Priority"/>, the latest enabled
/// winning ties; the main camera takes its pose and lens (see <see cref="CameraSystem"/>).
/// A camera that is switched on starts at its goal pose, without damping.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority = 10;
    public LensSettings m_Lens = new();

    private Transform? _follow;
    private readonly Transposer _body = new();
    private readonly Composer _aim = new();
    private CameraState _state;
    private bool _stateValid;
    internal long enableOrder;

    public Transform? Follow
    {
        get => _follow;
        set { if (_follow != value) { _follow = value; _body.ResetAssignment(); } }
    }

    public Transform? LookAt;

    /// <summary>The follow settings (body stage).</summary>
    public Transposer GetTransposer() => _body;

    /// <summary>The aim settings.</summary>
    public Composer GetComposer() => _aim;

    /// <summary>The pose worked out in the last frame (this object's pose before the first).</summary>
    public CameraState State => _stateValid ? _state : Pose(transform.position, transform.rotation);

    /// <summary>True while the main camera follows this one (blending towards it counts).</summary>
    public bool IsLive => gameObject.Host.Cameras.ActiveVirtualCamera == this;

    protected internal override void OnEnable()
    {
        _stateValid = false;
        gameObject.Host.Cameras.Register(this);
    }

    protected internal override void OnDisable() => gameObject.Host.Cameras.Unregister(this);

    /// <summary>Drops the damping history: the next frame jumps straight to the goal pose.</summary>
    public void PreviousStateIsInvalid() => _stateValid = false;

    private CameraState Pose(Vector3 p, Quaternion r) => new(p, r, m_Lens.FieldOfView, m_Lens.NearClipPlane, m_Lens.FarClipPlane);

    internal void UpdateState(float dt)
    {
        bool snap = !_stateValid;
        var position = snap ? transform.position : _state.position;
        var rotation = snap ? transform.rotation : _state.rotation;
        if (Follow.IsAlive()) position = _body.Update(Follow, position, dt, snap);
        else position = transform.position;
        if (LookAt.IsAlive()) rotation = _aim.Update(LookAt, position, rotation, dt, snap);
        else rotation = transform.rotation;
        _state = Pose(position, rotation);
        _stateValid = true;
        transform.SetPositionAndRotation(position, rotation);
    }
}
