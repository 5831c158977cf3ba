namespace ArcadeIdle;

/// <summary>Keeps a world-space label or icon turned like the main camera, so its face is parallel to the screen.</summary>
public class FollowCamera : Component
{
    public Transform? _camera;

    protected override void Awake() => _camera = Camera.main?.transform;

    protected override void Start()
    {
        if (!_camera.IsAlive() && Settings.Load().ShowWarnings)
            Log.Error("FollowCamera: can't find camera. Are you sure the camera has a MainCamera tag?");
    }

    protected override void Update()
    {
        if (_camera.IsAlive()) transform.rotation = Rotation.LookRotation(_camera.forward, Vector3.UnitY);
    }
}
