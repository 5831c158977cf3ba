namespace MergeRoll.Engine;

/// <summary>
/// The host's virtual cameras. After LateUpdate each enabled <see cref="VirtualCamera"/> works out
/// its pose; the live one (highest priority, latest enabled on ties) is copied to
/// <see cref="Camera.main"/>: position, rotation and lens. When the live camera changes, the main
/// camera blends from where it was with <see cref="defaultBlend"/> (2 s ease-in-out unless set;
/// a cut when 0). A new main camera (a scene load brings one) starts with a cut, not a blend from
/// where the last scene's camera was. Without an enabled virtual camera the main camera is left alone.
/// </summary>
public sealed class CameraSystem
{
    private readonly EngineHost _host;
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<VirtualCamera> _snapshot = new();
    private long _enableCounter;

    private VirtualCamera? _blendFromCamera;
    private CameraState _blendFromPose;
    private CameraBlend _blend;
    private float _blendElapsed;
    private CameraState _lastOutput;
    private bool _hasOutput;
    private Camera? _outputTo;

    /// <summary>Blend used whenever the live camera changes.</summary>
    public CameraBlend defaultBlend = new(BlendStyle.EaseInOut, 2f);

    internal CameraSystem(EngineHost host) => _host = host;

    /// <summary>The live virtual camera, or null when none is enabled.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => ActiveVirtualCamera is not null && !_blend.IsCut && _blendElapsed < _blend.time;

    /// <summary>The pose the main camera was given in the last frame.</summary>
    public CameraState? Output => _hasOutput ? _lastOutput : null;

    internal void Register(VirtualCamera cam)
    {
        cam.enableOrder = ++_enableCounter;
        if (!_cameras.Contains(cam)) _cameras.Add(cam);
    }

    internal void Unregister(VirtualCamera cam) => _cameras.Remove(cam);

    internal void LateUpdate(float dt)
    {
        if (_cameras.Count == 0 && ActiveVirtualCamera is null) return;
        _snapshot.Clear();
        _snapshot.AddRange(_cameras);
        VirtualCamera? best = null;
        foreach (var cam in _snapshot)
        {
            if (!cam.IsAlive() || !cam.isActiveAndEnabled) continue;
            try { cam.UpdateState(dt); }
            catch (Exception ex) { Log.Exception(ex, $"virtual camera '{cam.gameObject.name}'"); continue; }
            if (best is null || cam.Priority > best.Priority || (cam.Priority == best.Priority && cam.enableOrder > best.enableOrder))
                best = cam;
        }

        if (best != ActiveVirtualCamera)
        {
            var main = Camera.main;
            bool sameMain = main is not null && ReferenceEquals(main, _outputTo) && main.IsAlive();
            if (best is not null && ActiveVirtualCamera is not null && _hasOutput && sameMain && !defaultBlend.IsCut)
            {
                // Blending from a blend starts from where the camera is now.
                _blendFromCamera = IsBlending ? null : ActiveVirtualCamera;
                _blendFromPose = _lastOutput;
                _blend = defaultBlend;
                _blendElapsed = 0f;
            }
            else _blend = CameraBlend.Cut;
            ActiveVirtualCamera = best;
        }
        else if (IsBlending) _blendElapsed += dt;

        if (best is null) return;
        var pose = best.State;
        if (IsBlending)
        {
            var from = _blendFromCamera.IsAlive() ? _blendFromCamera.State : _blendFromPose;
            pose = CameraState.Lerp(from, pose, _blend.Evaluate(_blendElapsed / _blend.time));
        }
        _lastOutput = pose;
        _hasOutput = true;

        var output = Camera.main;
        _outputTo = output;
        if (output is null) return;
        output.transform.SetPositionAndRotation(pose.position, pose.rotation);
        output.fieldOfView = pose.fieldOfView;
        output.nearClipPlane = pose.nearClipPlane;
        output.farClipPlane = pose.farClipPlane;
    }
}
