namespace MergeRoll.Engine;

/// <summary>The current host's touches, mouse button 0 (the first finger), keys and axes.</summary>
public static class Input
{
    private static InputState S => EngineHost.RequireCurrent().Input;

    public static int touchCount => S.touches.Length;
    public static Touch[] touches => S.touches;
    public static Touch GetTouch(int index) => S.touches[index];

    public static Vector3 mousePosition => new(S.mousePosition, 0f);
    public static bool GetMouseButton(int button) => button == 0 && S.mouseHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.mouseDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.mouseUp;

    public static bool GetKey(KeyCode key) => S.Key(key);
    /// <summary>A game pad's stick this frame: x right, y up, length at most 1; zero without a pad.</summary>
    public static Vector2 padStick => S.stick;
    public static bool GetKeyDown(KeyCode key) => S.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.KeyUp(key);

    /// <summary>Pointer motion per logical pixel of the 1080-wide screen for "Mouse X" / "Mouse Y" (a tenth, as desktop mice report it).</summary>
    public const float PointerAxisScale = 0.1f;

    /// <summary>
    /// "Horizontal" (A/D, arrows) or "Vertical" (W/S, arrows), plus the on-screen joystick and a game pad's stick, in [-1, 1];
    /// "Mouse X" / "Mouse Y": the first finger's motion this frame times <see cref="PointerAxisScale"/>, unclamped.
    /// </summary>
    public static float GetAxis(string axis)
    {
        var s = S;
        if (axis is "Mouse X" or "Mouse Y")
        {
            foreach (var t in s.touches)
                if (t.fingerId == 0) return (axis == "Mouse X" ? t.deltaPosition.X : t.deltaPosition.Y) * PointerAxisScale;
            return 0f;
        }
        float v = axis switch
        {
            "Horizontal" => (s.Key(KeyCode.D) || s.Key(KeyCode.Right) ? 1f : 0f) - (s.Key(KeyCode.A) || s.Key(KeyCode.Left) ? 1f : 0f) + s.virtualAxes.X + s.stick.X,
            "Vertical" => (s.Key(KeyCode.W) || s.Key(KeyCode.Up) ? 1f : 0f) - (s.Key(KeyCode.S) || s.Key(KeyCode.Down) ? 1f : 0f) + s.virtualAxes.Y + s.stick.Y,
            _ => 0f,
        };
        return Mathf.Clamp(v, -1f, 1f);
    }

    public static float GetAxisRaw(string axis) => GetAxis(axis);
}
