using MergeRoll.Run;
using Pyra.Gameplay;

namespace MergeRoll.Desktop.Tests.Tools;

/// <summary>
/// A player at the window: one finger whose drags (fed through the desktop's input tap, as the window's mouse is)
/// steer for the next equal ball as the bot's planner picks it, with a deliberate sway, and that taps the
/// level-complete screen's continue button. What it does depends on what the game shows, so a replay that drifted
/// from the recording would show.
/// </summary>
internal sealed class PlanningFinger
{
    private static readonly Vector2 Grip = new(540f, 640f);
    private bool _down;
    private Vector2 _at;
    private int _completeFrames;
    private RunBotPlanner? _planner;
    private GameManager? _plannedFor;

    public void Feed(int frame, InputTap tap)
    {
        var m = GameManager.instance;
        if (!m.IsAlive()) return;
        if (m.LevelCompletePanel!.activeInHierarchy)
        {
            Lift(tap);
            _completeFrames++;
            var button = RunSessionButtons.Continue(m);
            if (button is null) return;
            if (_completeFrames == 90) tap.PointerDown(1, button.Value);
            if (_completeFrames == 93) tap.PointerUp(1, button.Value);
            return;
        }
        _completeFrames = 0;
        var steering = m._PlayerMovement!;
        if (steering.AutoMoveActive) { Lift(tap); return; }
        if (!m.isGameStart)
        {
            if (m.DragScreen!.activeInHierarchy && !_down) Press(tap, Grip);
            return;
        }
        if (_plannedFor != m) { _planner = new RunBotPlanner(RunSession.ActiveTrack.design); _plannedFor = m; }
        if (!_down) { Press(tap, Grip); return; }
        var track = RunSession.ActiveTrack;
        float x = steering.transform.localPosition.X;
        float sway = 0.8f * MathF.Sin(frame * 0.05f);
        float target = _planner!.Target(m.PlayerFollowPath!.distanceTravelled, m.PlayerFollowPath.movementSpeed, x, m.PlayerBall!.BallIndex, track.barClock, track.BallPresent) + sway;
        float dt = 1f / 60f;
        float step = Math.Clamp(target - x, -8f * dt, 8f * dt);
        float gain = dt * steering.speed * steering.dir;
        if (MathF.Abs(step) < 0.005f) return;
        float next = _at.X + step / gain;
        if (next < 90f || next > 990f) { Lift(tap); return; }
        _at = new Vector2(next, _at.Y);
        tap.PointerMove(0, _at);
    }

    private void Press(InputTap tap, Vector2 at)
    {
        _at = at;
        _down = true;
        tap.PointerDown(0, at);
    }

    private void Lift(InputTap tap)
    {
        if (!_down) return;
        _down = false;
        tap.PointerUp(0, _at);
    }
}
