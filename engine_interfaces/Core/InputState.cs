namespace MergeRoll.Engine;

/// <summary>
/// Pointer and key state of one host. Hosts feed raw events (down, move, up, cancel) at any time;
/// each frame turns them into touch samples with phases. A finger pressed and released within one
/// frame still shows Began in that frame and Ended in the next. Finger 0 doubles as mouse button 0.
/// </summary>
public sealed class InputState
{
    private sealed class Finger
    {
        public int id;
        public Vector2 pos, lastPos;
        public bool began, up, cancelled, reported;
    }

    private readonly object _gate = new();
    private readonly List<Finger> _fingers = new();
    private readonly HashSet<KeyCode> _keys = new(), _keysPrev = new(), _keysNow = new();
    private readonly List<Touch> _frameTouches = new();
    private Touch[] _touches = [];
    private bool _mouse, _mousePrev;
    private Vector2 _mousePos;
    private Vector2 _stickRaw, _stick;

    public void PointerDown(int id, Vector2 position)
    {
        lock (_gate)
        {
            _fingers.RemoveAll(f => f.id == id && (f.up || f.cancelled) && f.reported);
            if (_fingers.Any(f => f.id == id && !f.up && !f.cancelled)) return;
            _fingers.Add(new Finger { id = id, pos = position, lastPos = position, began = true });
        }
    }

    public void PointerMove(int id, Vector2 position)
    {
        lock (_gate)
        {
            var f = Held(id);
            if (f is not null) f.pos = position;
        }
    }

    public void PointerUp(int id, Vector2 position)
    {
        lock (_gate)
        {
            var f = Held(id);
            if (f is null) return;
            f.pos = position;
            f.up = true;
        }
    }

    public void PointerCancel(int id)
    {
        lock (_gate)
        {
            var f = Held(id);
            if (f is not null) f.cancelled = true;
        }
    }

    /// <summary>The finger <paramref name="id"/> still down, newest first; a plain loop, as a bot moves a finger every frame.</summary>
    private Finger? Held(int id)
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            var f = _fingers[i];
            if (f.id == id && !f.up && !f.cancelled) return f;
        }
        return null;
    }

    public void SetKey(KeyCode key, bool down)
    {
        lock (_gate) { if (down) _keys.Add(key); else _keys.Remove(key); }
    }

    /// <summary>A game pad's stick: x to the right, y up, its length at most 1 (longer is shortened).</summary>
    public void SetStick(Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) value = Vector2.Zero;
        if (value.LengthSquared() > 1f) value = Vector2.Normalize(value);
        lock (_gate) _stickRaw = value;
    }

    /// <summary>Turns the raw events since the last frame into this frame's touches.</summary>
    internal void BeginFrame()
    {
        lock (_gate)
        {
            var list = _frameTouches;
            list.Clear();
            _fingers.RemoveAll(f => f.reported && (f.up || f.cancelled));
            foreach (var f in _fingers)
            {
                TouchPhase phase;
                if (f.began) { phase = TouchPhase.Began; f.began = false; if (f.up || f.cancelled) { f.lastPos = f.pos; list.Add(Make(f, phase)); continue; } }
                else if (f.cancelled) phase = TouchPhase.Canceled;
                else if (f.up) phase = TouchPhase.Ended;
                else phase = f.pos != f.lastPos ? TouchPhase.Moved : TouchPhase.Stationary;
                if (phase is TouchPhase.Ended or TouchPhase.Canceled) f.reported = true;
                list.Add(Make(f, phase));
                f.lastPos = f.pos;
            }
            // Two arrays per finger count, taken in turn: a caller may keep last frame's and compare, and a frame with
            // fingers down allocates nothing.
            _touches = list.Count == 0 ? [] : NextArray(list);

            _mousePrev = _mouse;
            int first = list.FindIndex(static t => t.fingerId == 0);
            _mouse = first >= 0 && list[first].phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            if (first >= 0) _mousePos = list[first].position;

            _keysPrev.Clear();
            foreach (var k in _keysNow) _keysPrev.Add(k);
            _keysNow.Clear();
            foreach (var k in _keys) _keysNow.Add(k);
            _stick = _stickRaw;
        }
    }

    private readonly Dictionary<int, (Touch[] a, Touch[] b)> _arrays = new();

    private Touch[] NextArray(List<Touch> list)
    {
        int n = list.Count;
        if (!_arrays.TryGetValue(n, out var pair)) pair = (new Touch[n], new Touch[n]);
        var next = ReferenceEquals(_touches, pair.a) ? pair.b : pair.a;
        list.CopyTo(next);
        _arrays[n] = pair;
        return next;
    }

    private static Touch Make(Finger f, TouchPhase phase) => new()
    {
        fingerId = f.id,
        position = f.pos,
        deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : f.pos - f.lastPos,
        phase = phase,
        tapCount = 1,
    };

    public Touch[] touches => _touches;
    public bool mouseHeld => _mouse;
    public bool mouseDown => _mouse && !_mousePrev;
    public bool mouseUp => !_mouse && _mousePrev;
    public Vector2 mousePosition => _mousePos;
    public bool Key(KeyCode k) => _keysNow.Contains(k);
    /// <summary>The game pad's stick this frame (zero without a pad); see <see cref="SetStick"/>.</summary>
    public Vector2 stick => _stick;
    public bool KeyDown(KeyCode k) => _keysNow.Contains(k) && !_keysPrev.Contains(k);
    public bool KeyUp(KeyCode k) => !_keysNow.Contains(k) && _keysPrev.Contains(k);

    /// <summary>Set by the on-screen joystick, added to the keyboard axes.</summary>
    public Vector2 virtualAxes;
}
