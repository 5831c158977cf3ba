/// <summary>
/// Keeps the camera at the player's position plus <see cref="offset"/>, after all movement of the frame.
/// On a track that loops, <see cref="turnWithPlayer"/> turns the offset with the player's heading (eased),
/// so the camera stays behind the player through the turns.
/// </summary>
public class CameraFollow : Component
{
    public Transform? playerTransform;
    public Vector3 offset = new(0f, 7f, -11f);
    public bool turnWithPlayer = true;
    /// <summary>How far ahead of the player the camera looks.</summary>
    public float lookAhead = 9f;
    /// <summary>How quickly the heading catches up, per second.</summary>
    public float headingEase = 4f;
    /// <summary>How much of the player's sideways steering the camera follows (0: stays on the lane's middle).</summary>
    public float sideways = 0.45f;

    private Vector3 _heading;

    protected override void Awake() => Wiring.Require(this, (nameof(playerTransform), playerTransform));

    protected override void LateUpdate()
    {
        var target = playerTransform!.position;
        if (!turnWithPlayer)
        {
            transform.position = target + offset;
            return;
        }
        // The parent of the player (its path carrier) gives the heading; sideways steering does not turn the camera.
        var frame = playerTransform.parent ?? playerTransform;
        var forward = frame.forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        float t = _heading == Vector3.Zero ? 1f : 1f - MathF.Exp(-headingEase * Time.deltaTime);
        _heading = Vector3.Normalize(Vector3.Lerp(_heading == Vector3.Zero ? forward : _heading, forward, t));
        var yaw = Rotation.LookRotation(_heading, Vector3.UnitY);
        // Mostly on the lane's middle, so steering reads as movement, but enough with the shape to keep it in view.
        var lane = Vector3.Lerp(frame.position, target, sideways) with { Y = target.Y };
        var eye = lane + Vector3.Transform(offset, yaw);
        transform.position = eye;
        transform.rotation = Rotation.LookRotation(lane + _heading * lookAhead - eye, Vector3.UnitY);
    }
}
