namespace MergeRoll.Idle;

/// <summary>
/// Plays the sandbox through the on-screen joystick: one finger held on the lower screen, pushed
/// towards the guide line's next corner, lifted when the player stands at the guide's goal.
/// </summary>
public class SandboxBot : Component
{
    public const int Finger = 7;
    public IdleSandboxParts? parts;
    /// <summary>How near the goal counts as there.</summary>
    public float arrive = 0.35f;
    private bool _down;
    private Vector2 _press;

    protected override void Update()
    {
        if (parts is null) return;
        var input = gameObject.Host.Input;
        var goal = parts.guideChooser.Goal;
        var at = parts.player.root.transform.position;
        if (goal is null || Flat(goal.position - at).Length() <= arrive) { Release(input); return; }

        var target = goal.position;
        var path = parts.guide.draw.path;
        for (int i = 1; i < path.cornerCount; i++)
        {
            var c = path.GetCorner(i);
            if (Flat(c - at).Length() > 0.3f) { target = c; break; }
        }
        var dir = Flat(target - at);
        if (dir.LengthSquared() < 1e-6f) { Release(input); return; }
        dir = Vector2.Normalize(dir);
        // Slow down on the last metre so the player stops on the spot.
        float push = Math.Clamp(Flat(goal.position - at).Length(), 0.45f, 1f);

        var (w, h) = gameObject.Host.ScreenSize;
        if (!_down)
        {
            _press = new Vector2(w * 0.5f, h * 0.18f);
            input.PointerDown(Finger, _press);
            _down = true;
            return;
        }
        float radius = StickRadius();
        input.PointerMove(Finger, _press + dir * radius * 0.98f * MathF.Sqrt(push));
    }

    private float StickRadius()
    {
        var bg = parts!.hud.joystick.background;
        if (!bg.IsAlive()) return 60f;
        var r = bg.GetWorldRect();
        return MathF.Max(10f, MathF.Min(r.width, r.height) * 0.5f);
    }

    private void Release(InputState input)
    {
        if (!_down) return;
        input.PointerUp(Finger, _press);
        _down = false;
    }

    protected override void OnDisable()
    {
        if (_down) { gameObject.Host.Input.PointerUp(Finger, _press); _down = false; }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
