namespace ArcadeIdle.Ovel;

/// <summary>Carries its object along a path at a set speed once switched on, stopping at the path's end.</summary>
public class PathRider : Component
{
    public SmoothPath? path;
    public float speed = 2f;
    public float travelled;

    protected override void Update()
    {
        if (!path.IsAlive()) return;
        var p = path.path;
        travelled = Math.Min(travelled + speed * Time.deltaTime, p.length);
        transform.position = p.GetPointAtDistance(travelled, EndOfPathInstruction.Stop);
        if (travelled >= p.length) enabled = false;
    }
}
