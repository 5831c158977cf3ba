namespace MergeRoll.Engine;

/// <summary>A named row of a timeline holding clips and signals; a muted track does nothing.</summary>
public sealed class TimelineTrack
{
    public readonly string name;
    public bool muted;
    public readonly List<TimelineClip> clips = new();
    public readonly List<TimelineSignal> signals = new();

    public TimelineTrack(string name) => this.name = name;

    public TimelineTrack AddSignal(float time, Action action)
    {
        signals.Add(new TimelineSignal(MathF.Max(0f, time), action));
        return this;
    }

    public TimelineClip AddClip(float start, float duration, Action<float>? onUpdate = null, Action? onEnter = null, Action? onExit = null)
    {
        var c = new TimelineClip { start = MathF.Max(0f, start), duration = MathF.Max(0f, duration), onUpdate = onUpdate, onEnter = onEnter, onExit = onExit };
        clips.Add(c);
        return c;
    }

    /// <summary>Keeps <paramref name="go"/> active during the clip and inactive outside it.</summary>
    public TimelineClip AddActivation(GameObject go, float start, float duration)
        => AddClip(start, duration, onEnter: () => { if (go.IsAlive()) go.SetActive(true); }, onExit: () => { if (go.IsAlive()) go.SetActive(false); });

    /// <summary>Plays <paramref name="clip"/> on <paramref name="target"/> from <paramref name="start"/> (for the clip's length unless given).</summary>
    public TimelineClip AddAnimation(Transform target, AnimationClip clip, float start, float? duration = null)
        => AddClip(start, duration ?? clip.duration, onUpdate: t => { if (target.IsAlive()) clip.Sample(target, t); });

    /// <summary>Last moment anything of this track happens.</summary>
    public float end
    {
        get
        {
            float e = 0f;
            foreach (var c in clips) e = MathF.Max(e, c.end);
            foreach (var s in signals) e = MathF.Max(e, s.time);
            return e;
        }
    }
}
