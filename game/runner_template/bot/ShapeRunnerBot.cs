using MergeRoll.Shared;

namespace MergeRoll.ShapeRunner;

/// <summary>
/// Plays the runner by itself (autoplay): presses PLAY, steers with one finger fed into the host's
/// input as a player's drags would be — through gates and into enemies of its own shape, round every
/// other shape, over coins — and after a game over presses PLAY AGAIN.
/// </summary>
public sealed class ShapeRunnerBot : Component
{
    public ShapeRunnerParts? parts;
    /// <summary>Seconds a panel is shown before the bot presses its button.</summary>
    public float pressDelay = 0.8f;
    public bool restartAfterGameOver = true;
    /// <summary>Sideways speed the bot asks of the steering, units per second.</summary>
    public float lateralSpeed = 13f;

    private static readonly Vector2 Grip = new(540f, 760f);
    private const float Edge = 120f;
    private const int FingerId = 0;
    private const float Look = 40f;

    /// <summary>The score the bot announces once a game, so a run in the window can be checked from its output.</summary>
    public const int Milestone = 1000;

    private float _panelTime;
    private bool _announced;
    private bool _overTold;
    private readonly BotFinger _finger = new(FingerId);

    private InputState Touches => gameObject.Host.Input;

    protected override void Update()
    {
        if (parts is null) return;
        var hud = parts.hud;
        if (hud.startPanel.activeInHierarchy || hud.endPanel.activeInHierarchy)
        {
            Release();
            _panelTime += Time.unscaledDeltaTime;
            if (_panelTime < pressDelay) return;
            _panelTime = 0f;
            if (hud.startPanel.activeInHierarchy) gameObject.Host.Ui.Click(hud.startButton);
            else if (restartAfterGameOver) gameObject.Host.Ui.Click(hud.restartButton);
            return;
        }
        _panelTime = 0f;
        if (parts.player.collision.gameIsOver)
        {
            if (!_overTold) Log.Info($"ShapeRunner bot: game over at {parts.score.score}");
            _overTold = true;
            Release();
            return;
        }
        if (!_announced && parts.score.score >= Milestone)
        {
            _announced = true;
            Log.Info($"ShapeRunner bot: past {Milestone} points");
        }
        Steer();
    }

    private void Steer()
    {
        var steering = parts!.player.steering;
        if (!steering.IsAlive() || !steering.enabled) return;
        if (!_finger.Down) { Press(Grip); return; }
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        float x = steering.transform.localPosition.X;
        float target = Plan(x);
        float step = Math.Clamp(target - x, -lateralSpeed * dt, lateralSpeed * dt);
        float gain = dt * steering.speed * steering.dir;
        if (MathF.Abs(step) < 0.01f || MathF.Abs(gain) < 1e-6f)
        {
            // Idle for a moment: bring the finger back to the middle, so a long move later does not run out of screen.
            if (MathF.Abs(_finger.At.X - Grip.X) > 200f) Release();
            return;
        }
        float px = step / gain;
        var next = _finger.At + new Vector2(px, 0f);
        if (next.X < Edge || next.X > 1080f - Edge)
        {
            // Lift and put the finger down again in the middle, as a player runs out of screen.
            Release();
            return;
        }
        _finger.Move(Touches, next);
    }

    private readonly List<(float z, float x, float half, float value, float rel, float drift)> _things = new();

    private const float GateValue = 150f, EnemyValue = 300f, TokenValue = 120f;
    /// <summary>Room the bot likes to keep from what is in the way.</summary>
    private const float Margin = 0.6f;

    /// <summary>Depth over which the player and a thing overlap along the track.</summary>
    private const float Depth = 1.4f;

    /// <summary>Where the player is after <paramref name="t"/> seconds, heading from <paramref name="x"/> for lane <paramref name="c"/>.</summary>
    private float At(float x, float c, float t) => x + Math.Clamp(c - x, -lateralSpeed * t, lateralSpeed * t);

    /// <summary>Whether the player, heading for <paramref name="c"/>, is within <paramref name="half"/> of <paramref name="hx"/> while it passes a thing at depth <paramref name="z"/>.</summary>
    private bool Meets(float x, float c, float z, float rel, float hx, float half)
    {
        float tIn = MathF.Max(0f, (z - Depth) / rel), tOut = MathF.Max(0f, (z + Depth) / rel);
        float a = At(x, c, tIn), b = At(x, c, tOut);
        return MathF.Max(a, b) > hx - half && MathF.Min(a, b) < hx + half;
    }

    /// <summary>The lane to head for: the one whose way there meets no other shape and the most of its own.</summary>
    public float Plan(float x)
    {
        var p = parts!;
        var carrier = p.player.carrier.transform;
        var mine = p.player.collision.playerMesh?.mesh?.name;
        float speed = p.player.carrier.movementSpeed;
        float width = p.player.steering.mapWidth;
        const float me = ShapePlayerKit.ShapeSize * 0.45f;
        _things.Clear();
        foreach (var root in gameObject.Scene!.GetRootGameObjects())
        {
            if (root.GetComponent<Obstacle>() is { } gate && gate.obstMesh.IsAlive())
            {
                var at = carrier.InverseTransformPoint(root.transform.position);
                bool same = gate.obstMesh.mesh?.name == mine;
                _things.Add((at.Z, at.X, same ? ShapeSpawnKit.GateHalfWidth - 0.8f : ShapeSpawnKit.GateHalfWidth + me, same ? GateValue : -1f, speed, 0f));
            }
            else if (root.GetComponent<EnemyFollowPath>() is { } follow && root.transform.childCount > 0)
            {
                var container = root.transform.GetChild(0);
                if (container.childCount == 0) continue;
                var shape = container.GetChild(0);
                var at = carrier.InverseTransformPoint(shape.position);
                var enemy = container.GetComponent<Enemy>();
                float drift = enemy is null ? 0f : enemy.moveLeft ? -5f : enemy.moveRight ? 5f : 0f;
                bool same = shape.GetComponent<MeshFilter>()?.mesh?.name == mine;
                _things.Add((at.Z, at.X, same ? 0.9f : ShapeSpawnKit.EnemySize * 0.45f + me, same ? EnemyValue : -1f, speed - follow.movementSpeed, drift));
            }
            else if (root.name == "Token" && root.transform.childCount > 0)
            {
                var at = carrier.InverseTransformPoint(root.transform.GetChild(0).position);
                _things.Add((at.Z, at.X, 1.1f, TokenValue, speed, 0f));
            }
        }

        float best = x, bestCost = float.MaxValue;
        for (float c = -width; c <= width + 1e-3f; c += 0.25f)
        {
            // A little pull to the middle, where most of the scoring is.
            float cost = 0.05f * MathF.Abs(c - x) + 0.3f * MathF.Abs(c);
            // Past a gate of its own shape the player wears a shape not known yet: everything there is in the way.
            float changeAt = float.MaxValue;
            foreach (var (z, hx, half, value, rel, drift) in _things)
                if (value == GateValue && z > -Depth && z < changeAt && Meets(x, c, z, rel, hx, half)) changeAt = z;
            foreach (var (z, hx, half, value, rel, drift) in _things)
            {
                if (z < -Depth || z > Look || rel <= 0f) continue;
                // Enemies run through gates too, so even one level with the gate may be of the wrong shape by then.
                bool unknown = z > changeAt - 2f && !(value == GateValue && z == changeAt) && value > 0f && value != TokenValue;
                float h = unknown ? (value == GateValue ? ShapeSpawnKit.GateHalfWidth : ShapeSpawnKit.EnemySize * 0.45f) + me : half;
                float hxAt = hx + drift * MathF.Min(MathF.Max(0f, z) / rel, 0.6f);
                if (unknown || value < 0f)
                {
                    // A touch ends the game; coming close is only to be avoided, so a tight spot is kept rather than left inwards.
                    if (Meets(x, c, z, rel, hxAt, h)) cost += 10000f;
                    else if (Meets(x, c, z, rel, hxAt, h + Margin)) cost += 300f;
                }
                else if (Meets(x, c, z, rel, hxAt, h))
                {
                    // What scores counts less the further it is.
                    cost -= value / (1f + MathF.Max(0f, z) / 8f);
                }
            }
            if (cost < bestCost) { bestCost = cost; best = c; }
        }
        return best;
    }

    private void Press(Vector2 at) => _finger.Press(Touches, at);

    private void Release() => _finger.Release(Touches);
}
