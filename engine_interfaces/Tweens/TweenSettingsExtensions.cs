namespace MergeRoll.Engine;

/// <summary>Chainable settings of a tween, e.g. <c>t.DOMove(p, 1f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Done)</c>. Null-safe.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        if (t is null) return t!;
        t.ease = ease;
        t.customEase = null;
        return t;
    }

    /// <param name="overshoot">How far a Back ease overshoots; the amplitude of an Elastic ease.</param>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        if (t is null) return t!;
        t.SetEase(ease).easeOvershoot = overshoot;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : Tween
    {
        if (t is null) return t!;
        t.SetEase(ease).easeOvershoot = amplitude;
        t.easePeriod = period;
        return t;
    }

    /// <summary>A custom curve: progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween
    {
        if (t is null) return t!;
        t.customEase = curve;
        return t;
    }

    /// <summary>Seconds to wait before the tween starts (once, not before each loop).</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        if (t is null) return t!;
        if (t.started) { Log.Warning("Tween: SetDelay has no effect once the tween has started."); return t; }
        t.delay = MathF.Max(0f, delay);
        return t;
    }

    /// <summary>Number of cycles (-1 loops forever) and how each cycle begins.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (t is null) return t!;
        if (t.started) { Log.Warning("Tween: SetLoops has no effect once the tween has started."); return t; }
        t.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        t.loopType = loopType;
        if (t.loops < 0 && t.IsNested) { Log.Warning("Sequence: a nested tween cannot loop forever; it plays once."); t.loops = 1; }
        return t;
    }

    /// <summary>True plays in unscaled time, so it keeps moving while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T t, bool unscaledTime) where T : Tween
    {
        if (t is null) return t!;
        t.unscaled = unscaledTime;
        return t;
    }

    /// <summary>Reads the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        if (t is null) return t!;
        if (t.started) { Log.Warning("Tween: SetRelative has no effect once the tween has started."); return t; }
        t.isRelative = relative;
        return t;
    }

    /// <summary>False keeps the tween after it completes, so it can be restarted or played backwards.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        if (t is null) return t!;
        t.autoKill = autoKill;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        if (t is null) return t!;
        t.target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        if (t is null) return t!;
        t.id = id;
        return t;
    }

    /// <summary>Stops the tween silently when <paramref name="obj"/> is destroyed.</summary>
    public static T SetLink<T>(this T t, EngineObject? obj) where T : Tween
    {
        if (t is null) return t!;
        t.link = obj;
        return t;
    }

    /// <summary>Copies ease, delay, loops, time mode and relative flag from shared settings.</summary>
    public static T SetAs<T>(this T t, TweenParams? settings) where T : Tween
    {
        if (t is null || settings is null) return t!;
        t.SetEase(settings.ease).SetDelay(settings.delay).SetLoops(settings.loops, settings.loopType)
            .SetUpdate(settings.unscaledTime).SetRelative(settings.isRelative);
        t.easeOvershoot = settings.overshoot;
        return t;
    }

    public static T OnStart<T>(this T t, Action action) where T : Tween { if (t is not null) t.onStart += action; return t!; }
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { if (t is not null) t.onUpdate += action; return t!; }
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween { if (t is not null) t.onStepComplete += action; return t!; }
    public static T OnComplete<T>(this T t, Action action) where T : Tween { if (t is not null) t.onComplete += action; return t!; }
    public static T OnKill<T>(this T t, Action action) where T : Tween { if (t is not null) t.onKill += action; return t!; }
    public static T OnPlay<T>(this T t, Action action) where T : Tween { if (t is not null) t.onPlay += action; return t!; }
    public static T OnPause<T>(this T t, Action action) where T : Tween { if (t is not null) t.onPause += action; return t!; }
}
