using Pyra.Gameplay;
using Pyra.PlayerMove;
using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// Plays the Run scene by itself (the desktop's --autoplay): presses the drag prompt to start,
/// steers with one finger fed into the host's input as a player's drags would be — towards the
/// next ball with the player's number and around obstacles, holes and off-plank water, as
/// <see cref="RunBotPlanner"/> decides — and presses the level-complete screen's continue button.
/// </summary>
public sealed class RunBot : Component
{
    /// <summary>Where the finger goes down to start and to steer (logical pixels, clear of the buttons).</summary>
    public static readonly Vector2 Grip = new(540f, 640f);
    private const float Edge = 90f;

    public GameManager? manager;
    public PlayerMovement? steering;
    public FollowPath? carrier;
    public MergeData? ball;
    public Button? continueButton;
    /// <summary>Seconds the level-complete screen is shown before the bot continues.</summary>
    public float continueDelay = 1.2f;
    /// <summary>
    /// A hand less sure than the planner: a sideways wobble of this spread (track units) drifts over its aim,
    /// changing course about every <see cref="noiseSeconds"/>. 0 plays clean. The level balance report uses it.
    /// </summary>
    public float steeringNoise;
    public float noiseSeconds = 0.6f;
    /// <summary>Draws of the wobble; its own generator, so the game's random numbers stay as they were.</summary>
    public System.Random? noiseRandom;
    private float _wobble;

    /// <summary>A bot that plays the scene whose manager, player ball and interface are given.</summary>
    public static RunBot Attach(GameManager manager, PlayerParts player, RunUi ui)
    {
        var bot = new GameObject("Run Bot").AddComponent<RunBot>();
        bot.manager = manager;
        bot.steering = player.steering;
        bot.carrier = player.carrier;
        bot.ball = player.ball;
        bot.continueButton = ui.continueButton;
        return bot;
    }

    private RunBotPlanner? _planner;
    private LevelTrack? _track;
    private Func<int, bool>? _ballPresent;
    private readonly BotFinger _finger = new(FingerId);
    private float _completeShown;
    private bool _continued;
    private float _retryAfter;
    private int _pressFrames;

    private const int FingerId = 0;

    private InputState Touches => gameObject.Host.Input;

    protected override void Update()
    {
        if (!manager.IsAlive() || !steering.IsAlive() || !carrier.IsAlive() || !ball.IsAlive()) return;
        if (manager.LevelCompletePanel.IsAlive() && manager.LevelCompletePanel.activeInHierarchy)
        {
            Release();
            // The review prompt (after the second level) covers the screen until answered; a player says "Not now".
            var notNow = gameObject.Host.Ui.FindButton("ReviewNotNow");
            if (notNow is not null)
            {
                gameObject.Host.Ui.Click(notNow);
                return;
            }
            PressContinue();
            return;
        }
        if (steering.AutoMoveActive) { Release(); return; }
        if (!manager.isGameStart)
        {
            // The drag prompt waits for a finger; a settings or offer screen would stay in the way.
            if (manager.DragScreen.IsAlive() && manager.DragScreen.activeInHierarchy && !_finger.Down) Press(Grip);
            return;
        }
        Steer();
    }

    private void Steer()
    {
        _track ??= ActiveTrack();
        if (_track is null) return;
        _planner ??= new RunBotPlanner(_track.design);
        // Made once: a method group passed per frame would be a new delegate every frame.
        _ballPresent ??= _track.BallPresent;
        if (!_finger.Down) { Press(Grip); return; }

        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        float x = steering!.transform.localPosition.X;
        float target = _planner.Target(carrier!.distanceTravelled, carrier.movementSpeed, x, ball!.BallIndex, _track.barClock, _ballPresent);
        target += Wobble(dt);
        float step = Math.Clamp(target - x, -_planner.lateralSpeed * dt, _planner.lateralSpeed * dt);
        float gain = dt * steering.speed * steering.dir;
        if (MathF.Abs(step) < 0.005f || MathF.Abs(gain) < 1e-6f) return;
        // The steering moves the ball by (finger movement) × frame time × speed × dir.
        float px = step / gain;
        float next = _finger.At.X + px;
        if (next < Edge || next > Screen.width - Edge)
        {
            // Out of room on the glass: lift and put the finger down in the middle again.
            Release();
            return;
        }
        _finger.Move(Touches, new Vector2(next, _finger.At.Y));
    }

    /// <summary>The wobble's next value: it pulls back to 0 while random kicks keep its spread at <see cref="steeringNoise"/>.</summary>
    private float Wobble(float dt)
    {
        if (steeringNoise <= 0f || noiseRandom is null) return 0f;
        float tau = MathF.Max(noiseSeconds, 0.05f);
        double u1 = 1.0 - noiseRandom.NextDouble(), u2 = noiseRandom.NextDouble();
        float gauss = (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
        _wobble += -_wobble * dt / tau + steeringNoise * MathF.Sqrt(2f * dt / tau) * gauss;
        return _wobble;
    }

    private LevelTrack? ActiveTrack()
    {
        int i = manager!.levelIndex;
        return i >= 0 && i < manager.Levels.Length && manager.Levels[i].IsAlive() ? manager.Levels[i].GetComponent<LevelTrack>() : null;
    }

    private void Press(Vector2 at) => _finger.Press(Touches, at);

    private void Release() => _finger.Release(Touches);

    private void PressContinue()
    {
        // A tap that landed on something over the button (an opened banner) is tried again, as a player would.
        if (_continued && (_retryAfter -= Time.unscaledDeltaTime) <= 0f) { _continued = false; _pressFrames = 0; _completeShown = 0f; }
        if (_continued || !continueButton.IsAlive() || !continueButton.gameObject.activeInHierarchy) return;
        _completeShown += Time.unscaledDeltaTime;
        if (_completeShown < continueDelay) return;
        var rect = continueButton.GetComponent<RectTransform>();
        if (rect is null) return;
        var r = rect.GetWorldRect();
        var centre = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        // A tap: down this frame, up a couple of frames later, as a finger would.
        if (_pressFrames == 0) Touches.PointerDown(FingerId + 1, centre);
        _pressFrames++;
        if (_pressFrames >= 3)
        {
            Touches.PointerUp(FingerId + 1, centre);
            _continued = true;
            _retryAfter = 2f;
        }
    }
}
