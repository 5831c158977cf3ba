using ArcadeIdle.Ovel;

namespace MergeRoll.Idle;

/// <summary>
/// Points an idle level's guide line at what the level's <see cref="Choose"/> names, choosing five times a second;
/// the line is redrawn only when the goal changes or the line was hidden.
/// </summary>
public abstract class GuideChooser : Component
{
    public PlayerController? controller;
    private Transform? _goal;
    private float _wait;

    /// <summary>Where the guide points now.</summary>
    public Transform? Goal => _goal;

    /// <summary>Runs every frame before the choice is due; false skips the frame.</summary>
    protected virtual bool Track(float dt) => true;

    /// <summary>The next goal; null hides the line.</summary>
    protected abstract Transform? Choose();

    protected override void Update()
    {
        if (!Track(Time.deltaTime)) return;
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        _wait = 0.2f;
        var goal = Choose();
        if (!controller.IsAlive()) return;
        var draw = controller._navmeshDraw;
        bool hidden = draw.IsAlive() && !draw.gameObject.activeSelf;
        if (goal == _goal && !hidden) return;
        _goal = goal;
        if (goal is null) controller.DisableNavmeshDraw();
        else controller.ShowNextTargetNavmesh(goal);
    }
}
