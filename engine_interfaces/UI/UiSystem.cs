namespace MergeRoll.Engine;

/// <summary>
/// The host's UI: its canvases in draw order, the draw lists a drawing host paints, and the
/// hit-testing of touches. Each frame, after input, <see cref="ProcessInput"/> sends every touch to
/// the topmost raycast target under it (later canvases and later siblings are on top; inactive
/// objects, graphics without <see cref="Graphic.raycastTarget"/> and groups that do not block
/// raycasts are skipped). The press goes to the nearest handler at or above that object:
/// pointer down when the finger lands, drag while it moves, pointer up when it lifts, and a click
/// when it lifts over the same handler it went down on.
/// </summary>
public sealed class UiSystem
{
    private sealed class Press
    {
        public required PointerEventData data;
        public IPointerDownHandler? down;
        public IPointerClickHandler? click;
        public IDragHandler? drag;
    }

    private const int SyntheticPointer = -1000;

    private readonly EngineHost _host;
    private readonly List<Canvas> _enabled = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<UiDrawable> _scratch = new();
    private readonly Dictionary<int, Press> _presses = new();
    private readonly HashSet<int> _seen = new();

    internal UiSystem(EngineHost host) => _host = host;

    // By sorting order; among world canvases of one order the farther first, so nearer ones cover them.
    private static readonly Comparison<Canvas> s_drawOrder = (a, b) =>
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        var wa = a.GetComponent<WorldCanvas>();
        var wb = b.GetComponent<WorldCanvas>();
        if (wa is not null && wb is not null && wa.depth != wb.depth) return wb.depth.CompareTo(wa.depth);
        return a.order.CompareTo(b.order);
    };

    internal void Register(Canvas canvas) { if (!_enabled.Contains(canvas)) _enabled.Add(canvas); }
    internal void Unregister(Canvas canvas) => _enabled.Remove(canvas);

    /// <summary>Enabled root canvases, in draw order (first drawn first); a new list each time.</summary>
    public IReadOnlyList<Canvas> Canvases => CollectCanvases(new List<Canvas>());

    /// <summary>Fills <paramref name="into"/> with the enabled root canvases in draw order (reuse the list each frame).</summary>
    public List<Canvas> CollectCanvases(List<Canvas> into)
    {
        into.Clear();
        Camera? camera = null;
        bool lookedUp = false;
        foreach (var c in _enabled)
        {
            if (!c.IsAlive() || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            into.Add(c);
            if (c.GetComponent<WorldCanvas>() is { } world)
            {
                if (!lookedUp) { camera = Camera.main; lookedUp = true; }
                world.MeasureDepth(camera);
            }
        }
        into.Sort(s_drawOrder);
        return into;
    }

    /// <summary>The graphics of <paramref name="canvas"/> in draw order, depth-first.</summary>
    public List<UiDrawable> GetDrawables(Canvas canvas)
    {
        var list = new List<UiDrawable>();
        CollectDrawables(canvas, list);
        return list;
    }

    /// <summary>Appends the graphics of <paramref name="canvas"/> in draw order to <paramref name="into"/> (reuse the list each frame).</summary>
    public void CollectDrawables(Canvas canvas, List<UiDrawable> into)
    {
        if (!canvas.IsAlive() || !canvas.isActiveAndEnabled) return;
        RectTransform.Root(_host, canvas, out var local, out var map);
        Walk(canvas.gameObject, canvas, local, map, map, 1f, true, true, root: true, into);
    }

    private static void Walk(GameObject go, Canvas canvas, Rect parentLocal, UiMap hitParent, UiMap drawParent,
        float alpha, bool interactable, bool blocks, bool root, List<UiDrawable> into)
    {
        if (!go.activeInHierarchy) return;
        Rect local;
        UiMap hit, draw;
        if (root)
        {
            (local, hit, draw) = (parentLocal, hitParent, drawParent);
        }
        else
        {
            if (go.GetComponent<Canvas>() is { enabled: false }) return;
            RectTransform.Place(go, parentLocal, out local, out var pivot);
            var s = go.transform.localScale;
            var scale = new Vector2(s.X, s.Y);
            hit = hitParent.ScaledAbout(pivot, scale);
            float pressScale = go.GetComponent<Button>() is { pressed: true } b ? b.pressedScale : 1f;
            draw = drawParent.ScaledAbout(pivot, scale);
            if (pressScale != 1f) draw = draw.ScaledAbout(local.center, new Vector2(pressScale, pressScale));
        }

        foreach (var c in go.components)
        {
            if (c is not CanvasGroup { enabled: true, destroyed: false } g) continue;
            if (g.ignoreParentGroups) { alpha = g.alpha; interactable = g.interactable; blocks = g.blocksRaycasts; }
            else { alpha *= g.alpha; interactable &= g.interactable; blocks &= g.blocksRaycasts; }
        }

        foreach (var c in go.components)
        {
            if (c is not Graphic graphic || !graphic.isActiveAndEnabled) continue;
            var color = graphic.color;
            foreach (var other in go.components)
                if (other is Selectable sel && !sel.destroyed && ReferenceEquals(sel.targetGraphic ?? FirstGraphic(go), graphic)) { color = Multiply(color, sel.tint); break; }
            color = color with { a = color.a * alpha };
            into.Add(new UiDrawable(graphic, canvas, draw.Apply(local), hit.Apply(local), color, alpha, MathF.Abs(draw.scale.Y), blocks, interactable));
        }

        foreach (var child in go.transform.children)
            Walk(child.gameObject, canvas, local, hit, draw, alpha, interactable, blocks, root: false, into);
    }

    private static Graphic? FirstGraphic(GameObject go)
    {
        foreach (var c in go.components) if (c is Graphic g && !g.destroyed) return g;
        return null;
    }

    private static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    // ---- hit-testing ----

    /// <summary>The topmost graphic that catches touches at <paramref name="screenPosition"/>, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        var canvases = CollectCanvases(_ordered);
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            _scratch.Clear();
            CollectDrawables(canvases[ci], _scratch);
            for (int i = _scratch.Count - 1; i >= 0; i--)
            {
                var d = _scratch[i];
                if (d.blocksRaycasts && d.graphic.raycastTarget && d.hitRect.Contains(screenPosition)) { _scratch.Clear(); return d.graphic; }
            }
        }
        _scratch.Clear();
        return null;
    }

    /// <summary>True when a touch at <paramref name="screenPosition"/> would land on the UI rather than the game world.</summary>
    public bool IsPointerOverUi(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>The topmost active button called <paramref name="name"/> on an enabled canvas, or null.</summary>
    public Button? FindButton(string name)
    {
        var canvases = Canvases;
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var buttons = canvases[ci].GetComponentsInChildren<Button>();
            for (int i = buttons.Length - 1; i >= 0; i--)
                if (buttons[i].gameObject.name == name && buttons[i].isActiveAndEnabled) return buttons[i];
        }
        return null;
    }

    /// <summary>
    /// Presses and releases a finger at the centre of <paramref name="button"/> through the same
    /// hit-testing as real touches, at once. Returns true when the button was clicked; false (with
    /// a warning naming what is in the way) when it is inactive, not interactable or covered.
    /// </summary>
    public bool Click(Button? button)
    {
        if (!button.IsAlive() || !button.isActiveAndEnabled)
        {
            Log.Warning($"UI click: button '{button?.name}' is not active.");
            return false;
        }
        var center = button.GetComponent<RectTransform>() is { } rt ? rt.GetWorldRect().center : RectCenter(button.gameObject);
        var hit = Raycast(center);
        var handler = hit is null ? null : FindHandler<IPointerClickHandler>(hit.gameObject);
        if (!ReferenceEquals(handler, button))
        {
            Log.Warning($"UI click: button '{button.name}' is covered at {center} by '{hit?.name ?? "nothing that catches touches"}'.");
            return false;
        }
        if (!button.IsInteractable())
        {
            Log.Warning($"UI click: button '{button.name}' is not interactable.");
            return false;
        }
        _presses.Remove(SyntheticPointer);
        Begin(SyntheticPointer, center);
        End(SyntheticPointer, center, cancelled: false);
        return true;
    }

    /// <summary>Clicks the topmost active button called <paramref name="name"/>; false when there is none or it cannot be clicked.</summary>
    public bool Click(string name)
    {
        var button = FindButton(name);
        if (button is null) { Log.Warning($"UI click: no active button '{name}'."); return false; }
        return Click(button);
    }

    private static Vector2 RectCenter(GameObject go)
    {
        RectTransform.Resolve(go, out var local, out var map, out _);
        return map.Apply(local).center;
    }

    internal void ProcessInput()
    {
        var touches = _host.Input.touches;
        _seen.Clear();
        foreach (var t in touches)
        {
            _seen.Add(t.fingerId);
            switch (t.phase)
            {
                case TouchPhase.Began:
                    Begin(t.fingerId, t.position);
                    break;
                case TouchPhase.Moved:
                    Move(t.fingerId, t.position);
                    break;
                case TouchPhase.Ended:
                    End(t.fingerId, t.position, cancelled: false);
                    break;
                case TouchPhase.Canceled:
                    End(t.fingerId, t.position, cancelled: true);
                    break;
            }
        }
        if (_presses.Count > _seen.Count)
        {
            // A finger the input no longer reports ends without a click.
            foreach (var id in _presses.Keys.Where(id => !_seen.Contains(id)).ToArray())
                End(id, _presses[id].data.position, cancelled: true);
        }
    }

    private void Begin(int id, Vector2 position)
    {
        if (_presses.Remove(id, out var stale)) Release(stale, position, false);
        var hit = Raycast(position)?.gameObject;
        var press = new Press
        {
            data = new PointerEventData { pointerId = id, position = position, pressPosition = position, pointerPressRaycast = hit },
        };
        if (hit is not null)
        {
            press.down = FindHandler<IPointerDownHandler>(hit);
            press.click = FindHandler<IPointerClickHandler>(hit);
            press.drag = FindHandler<IDragHandler>(hit);
        }
        _presses[id] = press;
        if (press.down is not null) Call(press.down, h => h.OnPointerDown(press.data), "OnPointerDown");
    }

    private void Move(int id, Vector2 position)
    {
        if (!_presses.TryGetValue(id, out var press)) return;
        press.data.delta = position - press.data.position;
        press.data.position = position;
        if (press.drag is not null && IsLive(press.drag)) Call(press.drag, h => h.OnDrag(press.data), "OnDrag");
    }

    private void End(int id, Vector2 position, bool cancelled)
    {
        if (!_presses.Remove(id, out var press)) return;
        press.data.delta = position - press.data.position;
        press.data.position = position;
        Release(press, position, cancelled);
    }

    private void Release(Press press, Vector2 position, bool cancelled)
    {
        if (press.down is IPointerUpHandler up && IsLive(up)) Call(up, h => h.OnPointerUp(press.data), "OnPointerUp");
        if (cancelled || press.click is null || !IsLive(press.click)) return;
        var hit = Raycast(position);
        if (hit is null || !ReferenceEquals(FindHandler<IPointerClickHandler>(hit.gameObject), press.click)) return;
        Call(press.click, h => h.OnPointerClick(press.data), "OnPointerClick");
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on <paramref name="go"/> or above it.</summary>
    private static T? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is T handler && c.isActiveAndEnabled) return handler;
        return null;
    }

    private static bool IsLive(object handler) => handler is Component c && c.IsAlive() && c.isActiveAndEnabled;

    private static void Call<T>(T handler, Action<T> action, string what)
    {
        try { action(handler); }
        catch (Exception ex) { Log.Exception(ex, $"{what} of {handler}"); }
    }
}
