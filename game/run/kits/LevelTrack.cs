using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// The root of one built level: what it was built from and the live objects standing on it, so
/// that the steering bot (and tests) can read the track ahead the way a player sees it.
/// </summary>
public sealed class LevelTrack : Component
{
    public LevelDesign design = new();
    public TrackCurve? curve;
    public SmoothPath? path;
    /// <summary>The track balls, by position in <see cref="LevelDesign.balls"/>.</summary>
    public MergeData?[] balls = [];
    public List<SlidingBar> bars = new();
    /// <summary>The track power-ups, by position in <see cref="LevelDesign.powerUps"/>.</summary>
    public PowerUp[] powerUps = [];

    /// <summary>True while the track ball at <paramref name="i"/> still stands (not merged away).</summary>
    public bool BallPresent(int i) => i >= 0 && i < balls.Length && balls[i].IsAlive() && balls[i]!.gameObject.activeInHierarchy;

    /// <summary>The moving bars' clock (all bars of a level start together), 0 without bars.</summary>
    public float barClock => bars.Count > 0 && bars[0].IsAlive() ? bars[0].clock : 0f;
}
