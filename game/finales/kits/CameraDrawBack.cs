namespace MergeRoll.Finales;

/// <summary>
/// Once the cut-scene camera has let go of the ball (it stays where it is), eases it back and up a little, so the box
/// the ball reached and its neighbours come into the picture before the level-complete screen.
/// </summary>
public sealed class CameraDrawBack : Component
{
    public VirtualCamera? rig;
    /// <summary>Seconds before the move: the camera lets go of the ball first.</summary>
    public float delay = 0.3f;
    public float seconds = 0.9f;
    public Vector3 by = new(0f, 2f, -4f);

    private float _clock;
    private Vector3 _start;
    private bool _started;

    protected override void LateUpdate()
    {
        if (!rig.IsAlive()) return;
        _clock += Time.deltaTime;
        if (_clock < delay) return;
        // Only a camera that follows nothing is moved: the rig places a following one itself.
        if (rig!.Follow.IsAlive()) return;
        if (!_started)
        {
            _started = true;
            _start = rig.transform.position;
        }
        float t = Mathf.Clamp01((_clock - delay) / seconds);
        rig.transform.position = Vector3.Lerp(_start, _start + by, 1f - (1f - t) * (1f - t));
        if (t >= 1f) enabled = false;
    }
}
