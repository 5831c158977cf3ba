namespace MergeRoll.Idle;

/// <summary>
/// Plays an idle level through its on-screen joystick: one finger held on the lower screen, pushed
/// towards the next corner of the guide line, lifted when the player stands at the goal a level's
/// guide chooser names. Any idle level can use it with its own chooser.
/// </summary>
public class GuideStickBot : Component
{
    public const int Finger = 7;
    public Func<Transform?>? goal;
    public IdlePlayerParts? player;
    public GuideParts? guide;
    public Joystick? joystick;
    /// <summary>How near the goal counts as there.</summary>
    public float arrive = 0.35f;
    private bool _down;
    private Vector2 _press;

    public void Wire(Func<Transform?> chooser, IdlePlayerParts playerParts, GuideParts guideParts, Joystick stick)
    {
        goal = chooser;
        player = playerParts;
        guide = guideParts;
        joystick = stick;
    }

    protected override void Update()
    {
        if (goal is null || player is null || guide is null) return;
        var input = gameObject.Host.Input;
        var g = goal();
        var at = player.root.transform.position;
        if (g is null || Flat(g.position - at).Length() <= arrive) { Release(input); return; }

        var target = g.position;
        var path = guide.draw.path;
        for (int i = 1; i < path.cornerCount; i++)
        {
            var c = path.GetCorner(i);
            if (Flat(c - at).Length() > 0.3f) { target = c; break; }
        }
        var dir = Flat(target - at);
        if (dir.LengthSquared() < 1e-6f) { Release(input); return; }
        dir = Vector2.Normalize(dir);
        // Slower on the last metre, so the player stops on the spot.
        float push = Math.Clamp(Flat(g.position - at).Length(), 0.45f, 1f);

        var (w, h) = gameObject.Host.ScreenSize;
        if (!_down)
        {
            _press = new Vector2(w * 0.5f, h * 0.18f);
            input.PointerDown(Finger, _press);
            _down = true;
            return;
        }
        input.PointerMove(Finger, _press + dir * StickRadius() * 0.98f * MathF.Sqrt(push));
    }

    private float StickRadius()
    {
        var bg = joystick.IsAlive() ? joystick.background : null;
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
