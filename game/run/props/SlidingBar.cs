namespace MergeRoll.Run;

/// <summary>
/// A moving bar: slides sideways across the track on a sine, on its own clock of scaled seconds,
/// so that its place at any moment is <see cref="TrackHazard.BarCentre"/> of its spot — the same
/// sum the steering bot uses to time its pass.
/// </summary>
public sealed class SlidingBar : Component
{
    public ObstacleSpot spot = new() { kind = ObstacleKind.MovingBar };
    /// <summary>The bar's centre when its sideways offset is 0, and the track's sideways direction there.</summary>
    public Vector3 center;
    public Vector3 right = Vector3.UnitX;
    /// <summary>Scaled seconds since the bar began to move.</summary>
    public float clock;
    /// <summary>The space <see cref="center"/> and <see cref="right"/> are given in (the track's, which may move with its patch); the world when unset.</summary>
    public Transform? frame;

    public float sideways => TrackHazard.BarCentre(spot, clock);

    protected override void Start() => Place();

    protected override void Update()
    {
        clock += Time.deltaTime;
        Place();
    }

    private void Place()
    {
        var p = center + right * sideways;
        transform.position = frame.IsAlive() ? frame.TransformPoint(p) : p;
    }
}
