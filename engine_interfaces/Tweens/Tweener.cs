namespace MergeRoll.Engine;

/// <summary>
/// A tween of one value read and written through a getter and a setter. The start value is
/// read when the delay ends; with <c>SetRelative</c> the end value is added to it.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private T _givenEnd;
    private bool _hasValues;

    /// <summary>Runs right after the start value is read, to adjust the values (e.g. short-way rotation).</summary>
    internal Action<Tweener<T>>? afterStartup;

    /// <summary>Replaces the straight blend, for values that swing (punch, shake, jump).</summary>
    internal Func<T, T, float, T>? curve;

    public T startValue { get; internal set; }
    public T endValue { get; internal set; }

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T>? add)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        _add = add;
        _givenEnd = end;
        startValue = end;
        endValue = end;
        this.duration = MathF.Max(0f, duration);
    }

    protected override void Startup()
    {
        if (_hasValues) return;
        var current = _getter();
        startValue = current;
        if (isRelative && _add is null) Log.Warning($"Tween{Describe()}: this value cannot be relative; using the end value as given.");
        endValue = isRelative && _add is not null ? _add(current, _givenEnd) : _givenEnd;
        _hasValues = true;
        afterStartup?.Invoke(this);
    }

    protected override void ApplyAt(float local, int pass)
    {
        float raw = duration > 0f ? local / duration : 1f;
        if (loopType == LoopType.Yoyo && (pass & 1) == 1) raw = 1f - raw;
        _setter((curve ?? _lerp)(startValue, endValue, EaseProgress(raw)));
    }

    protected override void RewindValues() => _setter(startValue);

    /// <summary>Plays from <paramref name="fromValue"/> to the current value, which is set at once.</summary>
    public Tweener<T> From(T fromValue, bool relative = false)
    {
        if (started) { Log.Warning($"Tween{Describe()}: From must be set before the tween starts."); return this; }
        var current = _getter();
        startValue = relative && _add is not null ? _add(current, fromValue) : fromValue;
        endValue = current;
        _hasValues = true;
        _setter(startValue);
        return this;
    }

    /// <summary>Plays from the given end value back to the current value, which is set at once.</summary>
    public Tweener<T> From(bool relative = false) => From(_givenEnd, relative);

    /// <summary>Changes the end value; before the start it is read as given (relative if set).</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        _givenEnd = end;
        if (_hasValues) endValue = isRelative && _add is not null && !started ? _add(startValue, end) : end;
        return this;
    }

    /// <summary>Fixes the start value instead of reading it when the delay ends.</summary>
    public Tweener<T> ChangeStartValue(T start)
    {
        if (!_hasValues) endValue = isRelative && _add is not null ? _add(start, _givenEnd) : _givenEnd;
        startValue = start;
        _hasValues = true;
        return this;
    }
}
