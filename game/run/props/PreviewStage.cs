using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// The skins' preview stage, set up far from the tracks. While it shows, the game's cameras are off
/// (the panel hides them), so it takes the main camera to itself and gives it back when hidden;
/// its turntable turns on real time, since the game is paused while the panel is open.
/// </summary>
public sealed class PreviewStage : Component
{
    public Transform? turntable;
    /// <summary>Where the camera stands and what it looks at, in the stage's frame.</summary>
    public Vector3 cameraAt = new(0f, 2.6f, -13.5f);
    public Vector3 lookAt = new(0f, -2.3f, 0f);
    public float fieldOfView = 50f;
    public float degreesPerSecond = 45f;

    private bool _holding;
    private Vector3 _position;
    private Quaternion _rotation;
    private float _fov;

    protected override void OnEnable()
    {
        var cam = Camera.main;
        if (cam is null) return;
        if (!_holding)
        {
            _position = cam.transform.position;
            _rotation = cam.transform.rotation;
            _fov = cam.fieldOfView;
            _holding = true;
        }
        var eye = transform.TransformPoint(cameraAt);
        cam.transform.SetPositionAndRotation(eye, Rotation.LookRotation(transform.TransformPoint(lookAt) - eye));
        cam.fieldOfView = fieldOfView;
    }

    protected override void OnDisable()
    {
        if (!_holding) return;
        _holding = false;
        var cam = Camera.main;
        if (cam is null) return;
        cam.transform.SetPositionAndRotation(_position, _rotation);
        cam.fieldOfView = _fov;
    }

    protected override void Update()
    {
        if (turntable is not null)
            turntable.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.unscaledDeltaTime * Mathf.Deg2Rad);
    }
}
