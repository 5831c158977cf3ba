namespace MergeRoll.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Build it in the frame it is
/// created, before it starts: <see cref="Append"/> places after everything so far, <see cref="Join"/>
/// alongside the last appended tween, <see cref="Insert"/> at a given time. Tweens put in a
/// sequence are played by it only. Callbacks run when the sequence passes their time going forward.
/// Sequences ease linearly unless told otherwise.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public float start;
        public Tween? tween;
        public Action? callback;
        public bool touched;
    }

    private readonly List<Item> _items = new();
    private float _lastAppendStart;
    private float _lastT;
    private int _lastPass = -1;
    private bool _fresh = true;

    internal Sequence()
    {
        ease = Ease.Linear;
    }

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween? tween)
    {
        float at = duration;
        if (Add(at, tween)) _lastAppendStart = at;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start of the sequence, moving everything else later.</summary>
    public Sequence Prepend(Tween? tween)
    {
        if (!CanAdd(tween)) return this;
        float shift = Length(tween!);
        foreach (var item in _items) item.start += shift;
        _lastAppendStart += shift;
        Add(0f, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the same time as the last appended one.</summary>
    public Sequence Join(Tween? tween)
    {
        Add(_lastAppendStart, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween? tween)
    {
        Add(MathF.Max(0f, atPosition), tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!Editable()) return this;
        _lastAppendStart = duration;
        duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (!Editable()) return this;
        seconds = MathF.Max(0f, seconds);
        foreach (var item in _items) item.start += seconds;
        _lastAppendStart += seconds;
        duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!Editable()) return this;
        _items.Add(new Item { start = MathF.Max(0f, atPosition), callback = callback });
        duration = MathF.Max(duration, atPosition);
        return this;
    }

    private bool Editable()
    {
        if (started || killed || IsNested)
        {
            Log.Warning("Sequence: cannot change a sequence that has started, was killed or is nested.");
            return false;
        }
        return true;
    }

    private bool CanAdd(Tween? tween)
    {
        if (!Editable()) return false;
        if (tween is null) { Log.Warning("Sequence: cannot add a null tween."); return false; }
        if (tween == this || tween.IsNested || tween.started || tween.killed)
        {
            Log.Warning("Sequence: a tween can join one sequence only, before it starts.");
            return false;
        }
        return true;
    }

    private static float Length(Tween tween) => tween.delay + tween.duration * Math.Max(1, tween.loops);

    private bool Add(float at, Tween? tween)
    {
        if (!CanAdd(tween)) return false;
        if (tween!.loops < 0)
        {
            Log.Warning("Sequence: a nested tween cannot loop forever; it plays once.");
            tween.loops = 1;
        }
        tween.parent = this;
        tween.playing = false;
        runner.NestedTweenLeft();
        _items.Add(new Item { start = at, tween = tween });
        duration = MathF.Max(duration, at + Length(tween));
        return true;
    }

    protected override void ApplyAt(float local, int pass)
    {
        float t = duration > 0f ? local / duration : 1f;
        if (loopType == LoopType.Yoyo && (pass & 1) == 1) t = 1f - t;
        float seqT = Mathf.Clamp(EaseProgress(t), 0f, 1f) * duration;
        bool forwardPass = !(loopType == LoopType.Yoyo && (pass & 1) == 1);
        if (pass != _lastPass)
        {
            if (_lastPass >= 0 && loopType == LoopType.Restart) RewindChildren();
            _lastPass = pass;
        }

        if (seqT >= _lastT)
        {
            foreach (var item in _items)
            {
                if (item.callback is not null)
                {
                    bool passed = item.start <= seqT && (item.start > _lastT || (_fresh && item.start >= _lastT));
                    if (passed && forwardPass) Fire(item.callback, "sequence callback");
                }
                else if (item.start <= seqT && item.start + Length(item.tween!) >= _lastT) MoveChild(item, seqT);
                if (killed) return;
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                // Only what the move passes through: later items first, so earlier ones set the final value.
                if (item.tween is not null && item.touched && item.start + Length(item.tween) >= seqT) MoveChild(item, seqT);
            }
        }
        _lastT = seqT;
        _fresh = false;
    }

    private static void MoveChild(Item item, float seqT)
    {
        var child = item.tween!;
        if (child.killed || !child.TargetAlive()) return;
        item.touched = true;
        child.MoveTo(MathF.Max(0f, seqT - item.start));
    }

    private void RewindChildren()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.tween is { killed: false } child && item.touched && child.TargetAlive()) child.RewindInternal();
        }
        _lastT = 0f;
        _fresh = true;
    }

    protected override void RewindValues()
    {
        RewindChildren();
        _lastPass = -1;
    }
}
