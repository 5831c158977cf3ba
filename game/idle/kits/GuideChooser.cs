using ArcadeIdle.Ovel;

namespace MergeRoll.Idle;

/// <summary>
/// Points an idle level's guide line at what the level's <see cref="Choose"/> names, choosing five times a second;
/// the line is redrawn only when the goal changes or the line was hidden. A player standing on the placement
/// it names while nothing pours there (a level was just bought and the next can be paid) is led
/// <see cref="StepAside"/> for a moment, since a new pour starts when the player steps on again.
/// </summary>
public abstract class GuideChooser : Component
{
    public PlayerController? controller;
    /// <summary>The player; with it, the guide leads off a placement that has stopped pouring.</summary>
    public Transform? player;
    private Transform? _goal;
    private float _wait;
    private float _idleOn;
    private bool _leaving;

    /// <summary>Where the guide points now.</summary>
    public Transform? Goal => _goal;

    /// <summary>Runs every frame before the choice is due; false skips the frame.</summary>
    protected virtual bool Track(float dt) => true;

    /// <summary>The next goal; null hides the line.</summary>
    protected abstract Transform? Choose();

    /// <summary>Where to lead a player who stands idle on the placement <see cref="Choose"/> named; null keeps the goal.</summary>
    protected virtual Transform? StepAside() => null;

    private Transform? OffIdlePlacement(Transform? goal)
    {
        if (goal is null || !player.IsAlive() || goal.GetComponent<ArcadeIdle.Placement>() is not { } placement) { _idleOn = 0f; _leaving = false; return goal; }
        var d = goal.position - player.position;
        float away = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (_leaving)
        {
            // Far enough that the placement's trigger has let go, so stepping back on starts a pour.
            if (away > 2.6f) _leaving = false;
            return _leaving ? StepAside() ?? goal : goal;
        }
        if (away > 1.8f || placement.IsFilling) { _idleOn = 0f; return goal; }
        _idleOn += 0.2f;
        if (_idleOn <= 1f) return goal;
        _idleOn = 0f;
        _leaving = true;
        return StepAside() ?? goal;
    }

    protected override void Update()
    {
        if (!Track(Time.deltaTime)) return;
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        _wait = 0.2f;
        var goal = OffIdlePlacement(Choose());
        if (!controller.IsAlive()) return;
        var draw = controller._navmeshDraw;
        bool hidden = draw.IsAlive() && !draw.gameObject.activeSelf;
        if (goal == _goal && !hidden) return;
        _goal = goal;
        if (goal is null) controller.DisableNavmeshDraw();
        else controller.ShowNextTargetNavmesh(goal);
    }
}
