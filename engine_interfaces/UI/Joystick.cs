namespace MergeRoll.Engine;

/// <summary>
/// An on-screen stick. Put it on a UI object whose graphic catches touches (the touch area);
/// a press there moves <see cref="handle"/> inside <see cref="background"/> and sets
/// <see cref="Horizontal"/> and <see cref="Vertical"/> in [-1, 1], which also feed
/// <c>Input.GetAxis</c> through the input's virtual axes. With <see cref="floating"/> the background
/// jumps to where the finger lands. Lifting the finger, or disabling the stick, returns it to zero.
/// Buttons drawn above the touch area catch their touches first, so they win over the stick.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? background;
    public RectTransform? handle;
    /// <summary>How far the handle travels, in background radii.</summary>
    public float handleRange = 1f;
    /// <summary>Input below this length (0–1) reads as zero.</summary>
    public float deadZone;
    public bool floating = true;
    /// <summary>Hide the background while no finger holds the stick.</summary>
    public bool hideWhenIdle;

    private Vector2 _input;
    private Vector2 _restPosition;
    private int _pointer = int.MinValue;

    /// <summary>While no finger holds the stick, the arrow keys and WASD, and a game pad's stick, give its direction (length at most 1).</summary>
    public bool useKeys = true;

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;
    public Vector2 Direction => held || !useKeys || !isActiveAndEnabled ? _input : KeyDirection();

    private Vector2 KeyDirection()
    {
        var k = gameObject.host.Input;
        float x = (k.Key(KeyCode.D) || k.Key(KeyCode.Right) ? 1f : 0f) - (k.Key(KeyCode.A) || k.Key(KeyCode.Left) ? 1f : 0f);
        float y = (k.Key(KeyCode.W) || k.Key(KeyCode.Up) ? 1f : 0f) - (k.Key(KeyCode.S) || k.Key(KeyCode.Down) ? 1f : 0f);
        var v = new Vector2(x, y) + k.stick;
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }
    public bool held => _pointer != int.MinValue;

    protected internal override void Start()
    {
        if (background.IsAlive())
        {
            _restPosition = background.anchoredPosition;
            if (hideWhenIdle) background.gameObject.SetActive(false);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (held) return;
        _pointer = eventData.pointerId;
        if (background.IsAlive())
        {
            if (hideWhenIdle) background.gameObject.SetActive(true);
            if (floating)
            {
                var world = background.GetWorldRect();
                var local = background.rect;
                float sx = local.width == 0 ? 1f : world.width / local.width, sy = local.height == 0 ? 1f : world.height / local.height;
                var delta = eventData.position - world.center;
                background.anchoredPosition += new Vector2(sx == 0 ? 0 : delta.X / sx, sy == 0 ? 0 : delta.Y / sy);
            }
        }
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointer) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointer) Release();
    }

    protected internal override void OnDisable() => Release();

    private void Follow(Vector2 screen)
    {
        if (!background.IsAlive()) return;
        var world = background.GetWorldRect();
        float radius = MathF.Max(1e-3f, MathF.Min(world.width, world.height) * 0.5f);
        var v = (screen - world.center) / radius;
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        if (v.Length() < deadZone) v = Vector2.Zero;
        _input = v;
        if (handle.IsAlive()) handle.anchoredPosition = v * (background.rect.size * 0.5f) * handleRange;
        gameObject.host.Input.virtualAxes = v;
    }

    private void Release()
    {
        bool wasHeld = held;
        _pointer = int.MinValue;
        _input = Vector2.Zero;
        if (handle.IsAlive()) handle.anchoredPosition = Vector2.Zero;
        if (background.IsAlive())
        {
            if (floating) background.anchoredPosition = _restPosition;
            if (hideWhenIdle && wasHeld) background.gameObject.SetActive(false);
        }
        if (wasHeld) gameObject.host.Input.virtualAxes = Vector2.Zero;
    }
}
