namespace MergeRoll.Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> (a cut-scene) in scaled time unless <see cref="useUnscaledTime"/>.
/// Each frame after the tweens it moves <see cref="time"/> on, fires the signals it passed, and
/// enters, updates and exits clips. At the end <see cref="extrapolationMode"/> decides: None stops
/// (clips exit, time back to 0), Hold keeps the last moment, Loop starts over.
/// Plays on Start when <see cref="playOnAwake"/> is set. Callbacks that throw are logged.
/// </summary>
public sealed class TimelinePlayer : Component, IAnimationPlayer
{
    public TimelineAsset? playableAsset;
    public bool playOnAwake = true;
    public TimelineWrapMode extrapolationMode = TimelineWrapMode.None;
    public bool useUnscaledTime;

    private float _time;
    private readonly HashSet<TimelineClip> _inside = new(ReferenceEqualityComparer.Instance);

    public PlayState state { get; private set; } = PlayState.Stopped;

    public event Action<TimelinePlayer>? played;
    public event Action<TimelinePlayer>? paused;
    public event Action<TimelinePlayer>? stopped;

    public float duration => playableAsset?.duration ?? 0f;

    /// <summary>Playback time in seconds; setting it jumps there (clips enter and exit, signals in between do not fire).</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = Mathf.Clamp(value, 0f, duration);
            if (state != PlayState.Stopped) EvaluateClips();
        }
    }

    protected internal override void OnEnable() => gameObject.Host.Tweens.Animation.Add(this);

    protected internal override void OnDisable() => gameObject.Host.Tweens.Animation.Remove(this);

    protected internal override void Start()
    {
        if (playOnAwake && playableAsset is not null) Play();
    }

    /// <summary>Starts from the current time (0 after a stop) or resumes after a pause.</summary>
    public void Play()
    {
        if (playableAsset is null) { Log.Warning($"TimelinePlayer on '{gameObject.name}': no timeline to play."); return; }
        if (state == PlayState.Playing) return;
        bool fresh = state == PlayState.Stopped;
        state = PlayState.Playing;
        if (fresh && _time == 0f) FireSignals(-1f, 0f);
        EvaluateClips();
        Raise(played);
    }

    public void Play(TimelineAsset asset)
    {
        if (asset != playableAsset) { Stop(); playableAsset = asset; }
        Play();
    }

    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        Raise(paused);
    }

    public void Resume()
    {
        if (state == PlayState.Paused) { state = PlayState.Playing; Raise(played); }
    }

    /// <summary>Exits every clip, rewinds to 0 and stops.</summary>
    public void Stop()
    {
        if (state == PlayState.Stopped) { _time = 0f; return; }
        ExitAll();
        _time = 0f;
        state = PlayState.Stopped;
        Raise(stopped);
    }

    /// <summary>Applies the clips at the current time without moving on.</summary>
    public void Evaluate() => EvaluateClips();

    void IAnimationPlayer.Advance(float scaledDt, float unscaledDt)
    {
        if (state != PlayState.Playing || playableAsset is null) return;
        float dt = useUnscaledTime ? unscaledDt : scaledDt;
        if (dt <= 0f) return;
        float d = duration;
        float from = _time;
        float to = from + dt;
        if (to < d || (to == d && extrapolationMode == TimelineWrapMode.Hold))
        {
            _time = to;
            FireSignals(from, to);
            EvaluateClips();
            return;
        }
        switch (extrapolationMode)
        {
            case TimelineWrapMode.Hold:
                _time = d;
                FireSignals(from, d);
                EvaluateClips();
                break;
            case TimelineWrapMode.Loop when d > 0f:
                _time = d;
                FireSignals(from, d);
                EvaluateClips();
                ExitAll();
                _time = Mathf.Repeat(to - d, d);
                FireSignals(-1f, _time);
                EvaluateClips();
                break;
            default:
                _time = d;
                FireSignals(from, d);
                EvaluateClips();
                Stop();
                break;
        }
    }

    /// <summary>Signals in (from, to]; from &lt; 0 includes signals at 0.</summary>
    private void FireSignals(float from, float to)
    {
        if (playableAsset is null) return;
        foreach (var track in playableAsset.tracks)
        {
            if (track.muted) continue;
            foreach (var s in track.signals)
                if (s.time > from && s.time <= to) Guard(s.action, "signal");
        }
    }

    private void EvaluateClips()
    {
        if (playableAsset is null) return;
        foreach (var track in playableAsset.tracks)
        {
            foreach (var c in track.clips)
            {
                bool inside = !track.muted && _time >= c.start && (_time < c.end || (_time == c.end && _time >= duration));
                if (inside && _inside.Add(c)) Guard(c.onEnter, "clip enter");
                if (inside && c.onUpdate is { } update) Guard(() => update(_time - c.start), "clip update");
                if (!inside && _inside.Remove(c)) Guard(c.onExit, "clip exit");
            }
        }
    }

    private void ExitAll()
    {
        if (_inside.Count == 0) return;
        var leaving = _inside.ToArray();
        _inside.Clear();
        foreach (var c in leaving) Guard(c.onExit, "clip exit");
    }

    private void Raise(Action<TimelinePlayer>? handler)
    {
        if (handler is not null) Guard(() => handler(this), "event");
    }

    private void Guard(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, $"timeline {what} on '{(IsDestroyed ? "(destroyed)" : gameObject.name)}'"); }
    }
}
