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
        (RL.KeyboardKey.P, KeyCode.P), (RL.KeyboardKey.R, KeyCode.R),
    ];

    private bool _mouseDown;
    private readonly HashSet<int> _touches = new();
    private readonly HashSet<int> _seen = new();
    private readonly bool[] _keyState = new bool[Keys.Length];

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

        for (int i = 0; i < Keys.Length; i++)
        {
            bool k = RL.Raylib.IsKeyDown(Keys[i].key);
            if (k == _keyState[i]) continue;
            _keyState[i] = k;
            input.SetKey(Keys[i].code, k);
        }
    }
}
