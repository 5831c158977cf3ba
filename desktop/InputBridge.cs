using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// Window input to the engine: the left mouse button is finger 0, extra touch points are fingers 1 and up, positions
/// go through the letterbox into logical pixels; a few keys map to the engine's key codes.
/// </summary>
internal sealed class InputBridge
{
    private static readonly (RL.KeyboardKey key, KeyCode code)[] Keys =
    [
        (RL.KeyboardKey.Left, KeyCode.Left), (RL.KeyboardKey.Right, KeyCode.Right), (RL.KeyboardKey.Up, KeyCode.Up), (RL.KeyboardKey.Down, KeyCode.Down),
        (RL.KeyboardKey.A, KeyCode.A), (RL.KeyboardKey.D, KeyCode.D), (RL.KeyboardKey.W, KeyCode.W), (RL.KeyboardKey.S, KeyCode.S),
        (RL.KeyboardKey.Space, KeyCode.Space), (RL.KeyboardKey.Escape, KeyCode.Escape), (RL.KeyboardKey.Enter, KeyCode.Return),
        (RL.KeyboardKey.P, KeyCode.P), (RL.KeyboardKey.R, KeyCode.R), (RL.KeyboardKey.Q, KeyCode.Q),
        (RL.KeyboardKey.LeftControl, KeyCode.LeftControl), (RL.KeyboardKey.RightControl, KeyCode.RightControl),
        (RL.KeyboardKey.KpEnter, KeyCode.Return),
    ];

    private bool _mouseDown;
    private readonly HashSet<int> _touches = new();
    private readonly HashSet<int> _seen = new();
    private readonly bool[] _keyState = new bool[Keys.Length];
    private readonly HashSet<RL.KeyboardKey> _tapped = new();

    public void Poll(InputTap input, Letterbox box)
    {
        var mouse = box.ToLogical(RL.Raylib.GetMousePosition());
        bool down = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        if (down && !_mouseDown)
        {
            // Presses in the bars beside the picture are ignored, like touches off a phone's screen.
            if (box.Contains(RL.Raylib.GetMousePosition())) { input.PointerDown(0, mouse); _mouseDown = true; }
        }
        else if (down && _mouseDown) input.PointerMove(0, mouse);
        else if (!down && _mouseDown) { input.PointerUp(0, mouse); _mouseDown = false; }

        // Real touch screens report extra points; on a desktop point 0 is the mouse itself.
        int count = RL.Raylib.GetTouchPointCount();
        _seen.Clear();
        for (int i = 1; i < count; i++)
        {
            int id = RL.Raylib.GetTouchPointId(i) + 1;
            var pos = box.ToLogical(RL.Raylib.GetTouchPosition(i));
            _seen.Add(id);
            if (_touches.Add(id)) input.PointerDown(id, pos);
            else input.PointerMove(id, pos);
        }
        _touches.RemoveWhere(id =>
        {
            if (_seen.Contains(id)) return false;
            input.PointerUp(id, mouse);
            return true;
        });

        // A tap shorter than a frame (a quick finger, a slow frame, a scripted key) is pressed and released between two
        // polls: the queue of presses still has it, so it is held for this frame and let go at the next.
        _tapped.Clear();
        for (int k = RL.Raylib.GetKeyPressed(); k != 0; k = RL.Raylib.GetKeyPressed()) _tapped.Add((RL.KeyboardKey)k);
        bool ctrl = false, q = false;
        for (int i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i].key;
            bool held = RL.Raylib.IsKeyDown(key);
            bool tapped = _tapped.Contains(key);
            bool pressed = held || (tapped && !_keyState[i]);
            // Ctrl counts when it is held, was held at the last poll, or was tapped: xdotool-fast chords span two polls.
            if (key is RL.KeyboardKey.LeftControl or RL.KeyboardKey.RightControl) ctrl |= held || tapped || _keyState[i];
            if (key == RL.KeyboardKey.Q) q = tapped || (held && !_keyState[i]);
            if (pressed == _keyState[i]) continue;
            _keyState[i] = pressed;
            input.SetKey(Keys[i].code, pressed);
        }
        QuitPressed = ctrl && q;
    }

    /// <summary>Ctrl+Q went down in the last poll.</summary>
    public bool QuitPressed { get; private set; }
}
