namespace MergeRoll.Demo;

/// <summary>Carries its object along a path at a steady speed (scaled time), facing the way it goes, looping.</summary>
public sealed class DemoScenePathRider : Component
{
    public SmoothPath? path;
    public float speed = 3f;
    public float height = 0.5f;
    public float distance;
    /// <summary>Turns the ball as if it rolled along the ground.</summary>
    public float radius = 0.5f;

    private Quaternion _roll = Quaternion.Identity;

    protected override void Update()
    {
        if (!path.IsAlive()) return;
        var p = path.path;
        float step = speed * Time.deltaTime;
        distance += step;
        var dir = p.GetDirectionAtDistance(distance, EndOfPathInstruction.Loop);
        transform.position = p.GetPointAtDistance(distance, EndOfPathInstruction.Loop) + new Vector3(0f, height, 0f);
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        if (axis.LengthSquared() > 1e-6f && radius > 0f)
            _roll = Quaternion.Normalize(Rotation.AngleAxis(step / radius * Mathf.Rad2Deg, Vector3.Normalize(axis)) * _roll);
        transform.rotation = _roll;
    }
}
