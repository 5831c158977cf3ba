namespace MergeRoll.Engine;

/// <summary>
/// A value animation over time, advanced by the host's <see cref="TweenRunner"/> after coroutines.
/// A tween waits its delay, then plays its duration once per loop; Yoyo loops play every second
/// cycle backwards. Start values are read when the delay ends, so a tween appended to a
/// <see cref="Sequence"/> starts from where the previous one left off.
/// Settings (<c>SetEase</c>, <c>SetLoops</c> …) are extension methods in <see cref="TweenSettingsExtensions"/>,
/// controls (<c>Kill</c>, <c>Pause</c>, <c>IsActive</c> …) in <see cref="TweenExtensions"/>; both are safe on null.
/// A tween first moves on the frame after the one it was created in.
/// </summary>
public abstract class Tween
{
    internal readonly TweenRunner runner;
    internal Sequence? parent;
    internal int createdFrame;

    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal bool autoKill = true;
    internal bool isRelative;
    internal Ease ease;
    internal float easeOvershoot = Easing.DefaultOvershoot;
    internal float easePeriod;
    internal Func<float, float>? customEase;
    internal EngineObject? link;

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill, onPlay, onPause;

    internal float position;       // seconds since the start, delay included
    internal bool started;         // start values captured
    internal bool completedFired;  // sitting at the end with OnComplete delivered
    internal bool killed;
    internal bool playing = true;
    internal bool backwards;

    /// <summary>The object the tween animates (a transform for the DO… shortcuts); used by <see cref="Tweens.Kill"/>.</summary>
    public object? target { get; internal set; }

    /// <summary>Optional id for <see cref="Tweens.Kill"/> and friends.</summary>
    public object? id { get; internal set; }

    /// <summary>Multiplies the time this tween receives each frame.</summary>
    public float timeScale = 1f;

    protected Tween()
    {
        runner = EngineHost.RequireCurrent().Tweens;
        ease = runner.defaultEase;
        createdFrame = runner.FrameCount;
        runner.Add(this);
    }

    /// <summary>Seconds of one loop (a sequence's length), without the delay.</summary>
    public float Duration(bool includeLoops = true)
        => includeLoops ? (loops < 0 ? float.PositiveInfinity : duration * loops) : duration;

    /// <summary>Seconds played, without the delay.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        float t = MathF.Max(0f, position - delay);
        if (includeLoops || duration <= 0f) return t;
        Locate(t, out _, out float local);
        return local;
    }

    /// <summary>Played fraction of the current loop, 0..1.</summary>
    public float ElapsedPercentage() => duration <= 0f ? (completedFired ? 1f : 0f) : Elapsed(false) / duration;

    public int CompletedLoops() => CompletedPasses(MathF.Max(0f, position - delay));

    public bool IsComplete() => completedFired;

    public bool IsBackwards() => backwards;

    public float Delay() => delay;

    internal float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    internal bool IsNested => parent is not null;

    internal bool TargetAlive()
    {
        if (link is not null && !link.IsAlive()) return false;
        return target is not EngineObject e || e.IsAlive();
    }

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    protected virtual void Startup() { }

    /// <summary>Sets the animated values for <paramref name="local"/> seconds into loop number <paramref name="pass"/>.</summary>
    protected abstract void ApplyAt(float local, int pass);

    /// <summary>Puts the animated values back to where they were at the start.</summary>
    protected abstract void RewindValues();

    internal float EaseProgress(float t)
    {
        if (customEase is not null) return customEase(Mathf.Clamp01(t));
        return Easing.Evaluate(ease, t, easeOvershoot, easePeriod);
    }

    private int CompletedPasses(float t)
    {
        if (duration <= 0f) return loops >= 0 && started ? loops : 0;
        if (loops >= 0 && t >= duration * loops) return loops;
        return (int)MathF.Floor(t / duration);
    }

    private void Locate(float t, out int pass, out float local)
    {
        if (duration <= 0f) { pass = loops > 0 ? loops - 1 : 0; local = 0f; return; }
        if (loops >= 0 && t >= duration * loops) { pass = loops - 1; local = duration; return; }
        pass = (int)MathF.Floor(t / duration);
        local = t - pass * duration;
    }

    /// <summary>
    /// Moves to <paramref name="to"/> seconds since the start (delay included), applying values and
    /// delivering OnStart, OnStepComplete, OnUpdate and OnComplete as the time passes them going forward.
    /// </summary>
    internal void MoveTo(float to)
    {
        if (killed) return;
        float from = position;
        float full = FullDuration;
        to = MathF.Max(0f, MathF.Min(to, full));
        position = to;
        if (to < delay)
        {
            if (started) RewindValues();
            completedFired = false;
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            Fire(onStart, "OnStart");
            if (killed) return;
        }
        float t = to - delay;
        Locate(t, out int pass, out float local);
        bool finishing = to >= full && !completedFired;
        if (to >= from && duration > 0f)
        {
            int doneBefore = from < delay ? 0 : CompletedPasses(from - delay);
            int doneNow = CompletedPasses(t);
            if (doneNow - doneBefore > 64) doneBefore = doneNow - 64; // a huge time jump over tiny loops
            for (int p = doneBefore; p < doneNow; p++)
            {
                if (loops >= 0 && p == loops - 1) break; // the last cycle ends in the completion below
                ApplyAt(duration, p);
                Fire(onStepComplete, "OnStepComplete");
                if (killed) return;
            }
        }
        ApplyAt(local, pass);
        Fire(onUpdate, "OnUpdate");
        if (killed) return;
        if (finishing)
        {
            completedFired = true;
            Fire(onStepComplete, "OnStepComplete");
            Fire(onComplete, "OnComplete");
        }
        else if (to < full) completedFired = false;
    }

    /// <summary>Back to the start: values restored, time 0, ready to play again.</summary>
    internal void RewindInternal()
    {
        position = 0f;
        completedFired = false;
        if (!started) return;
        try { RewindValues(); }
        catch (Exception ex) { Log.Exception(ex, $"tween{Describe()}"); KillSilently(); }
    }

    internal void CompleteNow()
    {
        if (killed || loops < 0) return;
        backwards = false;
        SafeGoto(FullDuration);
    }

    /// <summary>Goto for calls from game code: a failing setter is logged and the tween stopped.</summary>
    internal void SafeGoto(float to)
    {
        try { MoveTo(to); }
        catch (Exception ex) { Log.Exception(ex, $"tween{Describe()}"); KillSilently(); }
    }

    internal void KillNow(bool complete)
    {
        if (killed) return;
        if (complete) CompleteNow();
        if (killed) return;
        killed = true;
        playing = false;
        Fire(onKill, "OnKill");
    }

    /// <summary>Stops the tween where it is with no callbacks (its target was destroyed).</summary>
    internal void KillSilently()
    {
        killed = true;
        playing = false;
    }

    internal void Fire(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"tween {what} callback{Describe()}"); }
    }

    internal string Describe() => target switch
    {
        null => "",
        EngineObject e => $" on '{e.name}'",
        _ => $" on {target}",
    };
}
