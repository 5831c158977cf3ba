using Pyra.PlayerMove;
using MergeRoll.Run;
using MergeRoll.Shared;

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
    private const float LookAhead = 12f;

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
    private readonly BotFinger _finger = new(FingerId);

    /// <summary>Patches planned so far (a new one each time the ball moves onto the next patch).</summary>
    public int patchesPlayed { get; private set; }

    private InputState Touches => gameObject.Host.Input;

    protected override void Awake() => _present = Present;

    private bool Present(int i) => i >= 0 && i < _balls.Length && _balls[i].IsAlive() && _balls[i]!.gameObject.activeInHierarchy;

    protected override void Update()
    {
        if (!manager.IsAlive() || !steering.IsAlive() || !carrier.IsAlive() || !ball.IsAlive() || !carrier.enabled) { Release(); return; }
        float z = ball.transform.position.Z;
        // The last stretch of a patch holds no balls: plan the next one from there on.
        var patch = PatchAt(z + LookAhead);
        if (patch is null || !patch.controller.IsAlive()) return;
        if (patch != _patch || patch.controller.PreviousIndex1 != _layout || patch.controller.RandomSpawnIndex != _obstacles) Plan(patch);
        if (_view is null || _planner is null) return;
        ChooseChain(z - patch.transform.position.Z, steering.transform.localPosition.X, ball.BallIndex, carrier.movementSpeed);

        if (!_finger.Down) { Press(RunBot.Grip); return; }
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        float x = steering.transform.localPosition.X;
        float distance = z - patch.transform.position.Z;
        float target = _planner.Target(distance, carrier.movementSpeed, x, ball.BallIndex, patch.barClock, _present!);
        float step = Math.Clamp(target - x, -_planner.lateralSpeed * dt, _planner.lateralSpeed * dt);
        float gain = dt * steering.speed * steering.dir;
        if (MathF.Abs(step) < 0.005f || MathF.Abs(gain) < 1e-6f) return;
        // The steering moves the ball by (finger movement) × frame time × speed × dir.
        float next = _finger.At.X + step / gain;
        if (next < Edge || next > Screen.width - Edge)
        {
            // Out of room on the glass: lift and put the finger down in the middle again.
            Release();
            return;
        }
        _finger.Move(Touches, new Vector2(next, _finger.At.Y));
    }

    /// <summary>
    /// Picks, among the balls ahead, the longest run of numbers p, p + 1, p + 2 … it can reach one after another,
    /// and shows the planner only its first ball with the player's number: the others read as balls to keep clear of.
    /// </summary>
    private void ChooseChain(float distance, float offset, int index, float speed)
    {
        var view = _view!;
        int n = view.balls.Length;
        if (_chain.Length != n) { _chain = new int[n]; _next = new int[n]; }
        if (_order.Length != n)
        {
            _order = Enumerable.Range(0, n).OrderByDescending(i => view.balls[i].distance).ToArray();
        }
        float reach = _planner!.lateralSpeed * 0.85f / MathF.Max(speed, 0.5f);
        // From the farthest ball back (layouts list their balls in any order): the longest run that starts at each ball.
        int first = -1, best = 0;
        Array.Clear(_chain);
        foreach (int i in _order)
        {
            _chain[i] = 0;
            _next[i] = -1;
            if (!Present(i)) continue;
            var b = view.balls[i];
            int k = _balls[i]!.BallIndex;
            _chain[i] = 1;
            for (int j = 0; j < n; j++)
            {
                if (_chain[j] == 0 || _balls[j]!.BallIndex != k + 1) continue;
                var c = view.balls[j];
                float ahead = c.distance - b.distance;
                if (ahead < 1.5f || MathF.Abs(c.offset - b.offset) > reach * ahead) continue;
                if (1 + _chain[j] > _chain[i]) { _chain[i] = 1 + _chain[j]; _next[i] = j; }
            }
            float gap = b.distance - distance;
            if (k == index && gap > 0.3f && MathF.Abs(b.offset - offset) <= reach * gap + 0.6f
                && (_chain[i] > best || _chain[i] == best && first >= 0 && b.distance < view.balls[first].distance))
            {
                best = _chain[i];
                first = i;
            }
        }
        for (int i = 0; i < n; i++) view.balls[i].index = i == first ? index : -1;
    }

    private int[] _chain = [], _next = [], _order = [];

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
        _order = [];
    }

    private void Press(Vector2 at) => _finger.Press(Touches, at);

    private void Release() => _finger.Release(Touches);
}
