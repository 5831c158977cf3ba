namespace MergeRoll.Engine;

/// <summary>
/// The host's tweens. Once per frame, after coroutines, each playing tween advances by the
/// frame's scaled time (unscaled with <c>SetUpdate(true)</c>), so a time scale of 0 freezes it.
/// A tween whose target or link was destroyed stops silently. A tween that throws is logged and killed.
/// After the tweens, the animation players (animators, legacy animations, timelines) advance.
/// </summary>
public sealed class TweenRunner
{
    private readonly EngineHost _host;
    private readonly List<Tween> _tweens = new();
    private bool _needsCompact;

    /// <summary>Ease given to new tweens (sequences always start linear).</summary>
    public Ease defaultEase = Ease.OutQuad;

    internal AnimationRunner Animation { get; } = new();

    internal TweenRunner(EngineHost host) => _host = host;

    internal int FrameCount => _host.Time.frameCount;

    /// <summary>Tweens that are alive (not killed), nested ones excluded.</summary>
    public int ActiveCount
    {
        get { int n = 0; foreach (var t in _tweens) if (!t.killed && !t.IsNested) n++; return n; }
    }

    public int PlayingCount
    {
        get { int n = 0; foreach (var t in _tweens) if (!t.killed && !t.IsNested && t.playing && !t.completedFired) n++; return n; }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>Drops a tween that joined a sequence; it leaves the list at the next compaction,
    /// so a callback that nests tweens mid-update cannot shift the list under the loop.</summary>
    internal void NestedTweenLeft() => _needsCompact = true;

    internal void Update(float scaledDt, float unscaledDt)
    {
        int frame = _host.Time.frameCount;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tw = _tweens[i];
            if (tw.killed || tw.IsNested) { _needsCompact = true; continue; }
            if (!tw.playing || tw.createdFrame == frame) continue;
            if (!tw.TargetAlive()) { tw.KillSilently(); _needsCompact = true; continue; }
            float dt = (tw.unscaled ? unscaledDt : scaledDt) * tw.timeScale;
            if (dt <= 0f && tw.started) continue;
            try
            {
                tw.MoveTo(tw.backwards ? tw.position - dt : tw.position + dt);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"tween{tw.Describe()}");
                tw.KillSilently();
                _needsCompact = true;
                continue;
            }
            if (tw.killed) { _needsCompact = true; continue; }
            if (tw.backwards ? tw.position <= 0f : tw.completedFired)
            {
                if (!tw.backwards && tw.autoKill) { tw.KillNow(false); _needsCompact = true; }
                else tw.playing = false;
            }
        }
        if (_needsCompact)
        {
            _tweens.RemoveAll(static t => t.killed || t.IsNested);
            _needsCompact = false;
        }
        Animation.Update(scaledDt, unscaledDt);
    }

    /// <summary>Every live top-level tween whose target or id is <paramref name="targetOrId"/>;
    /// for a game object, also the tweens of its components (its transform's, for one).</summary>
    internal List<Tween> Find(object? targetOrId)
    {
        var found = new List<Tween>();
        foreach (var t in _tweens)
        {
            if (t.killed || t.IsNested) continue;
            if (targetOrId is null) { found.Add(t); continue; }
            if (Equals(t.target, targetOrId) || Equals(t.id, targetOrId)
                || (targetOrId is GameObject go && t.target is Component c && !c.IsDestroyed && c.gameObject == go))
                found.Add(t);
        }
        return found;
    }
}
