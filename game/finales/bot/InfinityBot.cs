using Pyra.PlayerMove;

namespace MergeRoll.Finales;

/// <summary>
/// Plays the infinity mode by itself: on the patch the ball is on, it reads what a player sees (the shown balls
/// with their numbers, the shown obstacles and the bars' motion) as one short level for the run game's
/// <see cref="RunBotPlanner"/>, and steers there with one finger fed into the host's input, as a player's drags would.
/// </summary>
public sealed class InfinityBot : Component
{
    private const float Edge = 90f;
    private const int FingerId = 0;

    public InfinityModeManager? manager;
    public PlayerMovement? steering;
    public FollowPath? carrier;
    public MergeData? ball;

    private InfinityPatch? _patch;
    private int _layout = -1, _obstacles = -1;
    private RunBotPlanner? _planner;
    private LevelDesign? _view;
    private MergeData?[] _balls = [];
    private Func<int, bool>? _present;
    private bool _down;
    private Vector2 _finger;

    /// <summary>Patches planned so far (a new one each time the ball moves onto the next patch).</summary>
    public int patchesPlayed { get; private set; }

    private InputState Touches => gameObject.Host.Input;

    protected override void Awake() => _present = Present;

    private bool Present(int i) => i >= 0 && i < _balls.Length && _balls[i].IsAlive() && _balls[i]!.gameObject.activeInHierarchy;

    protected override void Update()
    {
        if (!manager.IsAlive() || !steering.IsAlive() || !carrier.IsAlive() || !ball.IsAlive() || !carrier.enabled) { Release(); return; }
        float z = ball.transform.position.Z;
        var patch = PatchAt(z);
        if (patch is null || !patch.controller.IsAlive()) return;
        if (patch != _patch || patch.controller.PreviousIndex1 != _layout || patch.controller.RandomSpawnIndex != _obstacles) Plan(patch);
        if (_view is null || _planner is null) return;
        for (int i = 0; i < _balls.Length; i++)
            if (_balls[i].IsAlive()) _view.balls[i].index = _balls[i]!.BallIndex;

        if (!_down) { Press(RunBot.Grip); return; }
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        float x = steering.transform.localPosition.X;
        float distance = z - patch.transform.position.Z;
        float target = _planner.Target(distance, carrier.movementSpeed, x, ball.BallIndex, patch.barClock, _present!);
        float step = Math.Clamp(target - x, -_planner.lateralSpeed * dt, _planner.lateralSpeed * dt);
        float gain = dt * steering.speed * steering.dir;
        if (MathF.Abs(step) < 0.005f || MathF.Abs(gain) < 1e-6f) return;
        // The steering moves the ball by (finger movement) × frame time × speed × dir.
        float next = _finger.X + step / gain;
        if (next < Edge || next > Screen.width - Edge)
        {
            // Out of room on the glass: lift and put the finger down in the middle again.
            Release();
            return;
        }
        _finger = new Vector2(next, _finger.Y);
        Touches.PointerMove(FingerId, _finger);
    }

    private InfinityPatch? PatchAt(float z)
    {
        foreach (var p in manager!.livePatches)
        {
            var info = p.GetComponent<InfinityPatch>();
            if (info is null) continue;
            float start = p.transform.position.Z;
            if (z >= start && z < start + info.design.length) return info;
        }
        return null;
    }

    /// <summary>The patch as a short straight level: its shown balls and obstacles, distances from its start.</summary>
    private void Plan(InfinityPatch patch)
    {
        if (patch != _patch) patchesPlayed++;
        _patch = patch;
        var c = patch.controller!;
        _layout = c.PreviousIndex1;
        _obstacles = c.RandomSpawnIndex;
        var d = patch.design;
        var slots = _layout >= 0 && _layout < d.ballLayouts.Length ? d.ballLayouts[_layout].balls : [];
        _balls = patch.Balls(_layout);
        var obstacles = _obstacles >= 0 && _obstacles < d.obstacleLayouts.Length ? d.obstacleLayouts[_obstacles].obstacles : [];
        _view = new LevelDesign
        {
            name = d.name,
            mapWidth = d.mapWidth,
            path = [Vector3.Zero, new Vector3(0f, 0f, d.length)],
            balls = slots.Select((s, i) => new TrackBallSpot { distance = s.distance, offset = s.offset, index = i < _balls.Length && _balls[i].IsAlive() ? _balls[i]!.BallIndex : -1 }).ToArray(),
            obstacles = obstacles,
            autoControl = d.length,
            finish = d.length,
        };
        _planner = new RunBotPlanner(_view);
    }

    private void Press(Vector2 at)
    {
        _finger = at;
        _down = true;
        Touches.PointerDown(FingerId, at);
    }

    private void Release()
    {
        if (!_down) return;
        _down = false;
        Touches.PointerUp(FingerId, _finger);
    }
}
