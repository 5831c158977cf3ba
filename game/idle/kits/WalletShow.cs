using System.Globalization;
using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// Shows money coming in: when the wallet grows, banknotes burst from the player's place on the
/// screen into the wallet counter, and the counter's number counts up to the new amount as they
/// arrive. Spending shows at once. The counter's own value is always the wallet's; only the drawn
/// number runs behind for a moment.
/// </summary>
public class WalletShow : Component
{
    public ResourceCounter? counter;
    public Text? label;
    public RectTransform? icon;
    public Canvas? canvas;
    /// <summary>Where the notes start from (the player); the screen's centre when unset.</summary>
    public Transform? source;
    public Color noteColor = Color.Rgb(110, 215, 110);
    /// <summary>Seconds a note flies; the count runs from the first note's arrival for <see cref="countTime"/>.</summary>
    public float flightTime = 0.45f, countTime = 0.6f;

    private readonly List<(RectTransform note, Vector2 from, Vector2 to, float start)> _notes = new();
    private bool _seen;
    private int _last;
    private float _shown, _countFrom, _countTo, _countStart = -1f;

    /// <summary>The number drawn now.</summary>
    public int Shown => (int)MathF.Round(_shown);

    protected override void LateUpdate()
    {
        if (!counter.IsAlive()) return;
        float now = Time.unscaledTime;
        int value = counter._value;
        if (!_seen) { _seen = true; _last = value; _shown = value; }
        if (value > _last) Burst(value - _last, now);
        else if (value < _last) { _shown = value; _countStart = -1f; }
        if (value != _last && _countStart >= 0f) _countTo = value;
        _last = value;

        if (_countStart >= 0f && now >= _countStart)
        {
            float t = Math.Clamp((now - _countStart) / countTime, 0f, 1f);
            _shown = _countFrom + (_countTo - _countFrom) * t;
            if (t >= 1f) _countStart = -1f;
        }
        else if (_countStart < 0f) _shown = value;
        if (label.IsAlive()) label.text = Shown.ToString(CultureInfo.InvariantCulture);
        Fly(now);
    }

    private void Burst(int gain, float now)
    {
        if (_countStart < 0f)
        {
            _countFrom = _shown;
            _countStart = now + flightTime;
        }
        _countTo = _last + gain;
        if (!canvas.IsAlive() || !icon.IsAlive()) return;
        float k = canvas.scaleFactor;
        if (k <= 0f) return;
        var target = icon.GetWorldRect().center / k;
        var from = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
        var cam = Camera.main;
        if (source.IsAlive() && cam.IsAlive())
        {
            var p = cam.WorldToScreenPoint(source.position + new Vector3(0f, 1.2f, 0f));
            if (p.Z > 0f) from = new Vector2(p.X, p.Y);
        }
        from /= k;
        int count = Math.Clamp(2 + gain / 10, 2, 9);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Flying Note", canvas.transform);
            var rt = go.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.sizeDelta = new Vector2(70f, 40f);
            // A dark edge, the note, and its pale band: readable over grass and floor alike.
            var img = go.AddComponent<Image>();
            img.color = Color.Rgb(20, 80, 30);
            img.raycastTarget = false;
            Part(go.transform, "Paper", noteColor, new Vector2(62f, 32f));
            Part(go.transform, "Band", Color.Rgb(230, 245, 220), new Vector2(16f, 32f));
            var spread = new Vector2((i % 3 - 1) * 40f, (i / 3) * 22f);
            rt.anchoredPosition = from + spread;
            _notes.Add((rt, from + spread, target, now + i * 0.05f));
        }
    }

    private static void Part(Transform note, string name, Color color, Vector2 size)
    {
        var go = new GameObject(name, note);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        var img = go.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = false;
    }

    private void Fly(float now)
    {
        for (int i = _notes.Count - 1; i >= 0; i--)
        {
            var (note, from, to, start) = _notes[i];
            if (!note.IsAlive()) { _notes.RemoveAt(i); continue; }
            float t = Math.Clamp((now - start) / flightTime, 0f, 1f);
            float ease = 1f - (1f - t) * (1f - t);
            note.anchoredPosition = from + (to - from) * ease + new Vector2(0f, 120f * 4f * t * (1f - t));
            note.transform.localScale = Vector3.One * (1f - 0.45f * t);
            if (t >= 1f) { Destroy(note.gameObject); _notes.RemoveAt(i); }
        }
    }
}
