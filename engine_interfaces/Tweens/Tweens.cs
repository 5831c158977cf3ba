namespace MergeRoll.Engine;

/// <summary>
/// Tween factory and target-wide controls on the current host, e.g.
/// <c>Tweens.To(() => mat.color, c => mat.color = c, Color.red, 0.5f)</c> or <c>Tweens.Kill(transform)</c>.
/// </summary>
public static class Tweens
{
    private static TweenRunner Runner => EngineHost.RequireCurrent().Tweens;

    /// <summary>Ease given to new tweens on the current host (starts as OutQuad).</summary>
    public static Ease defaultEase
    {
        get => Runner.defaultEase;
        set => Runner.defaultEase = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    /// <summary>Whole numbers, rounded on the way (a counter that counts up).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => (int)MathF.Round(a + (b - a) * t), static (a, b) => a + b);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    /// <summary>Colour, alpha included, blended per component (overshooting eases may leave 0..1 on the way).</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new(getter, setter, endValue, duration,
            static (a, b, t) => new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t),
            static (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a));

    /// <summary>Rotation along the short arc; relative end values rotate after the start.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => Quaternion.Slerp(a, b, t), static (a, b) => Quaternion.Normalize(a * b));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onUpdate"/> each frame.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        float value = from;
        return To(() => value, v => { value = v; onUpdate(v); }, to, duration).ChangeStartValue(from);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless <paramref name="ignoreTimeScale"/>).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        float dummy = 0f;
        return To(() => dummy, v => dummy = v, 1f, delay).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale).OnComplete(callback);
    }

    /// <summary>A new, empty sequence.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>
    /// (for a game object, its components' tweens too); returns how many.</summary>
    public static int Kill(object? targetOrId, bool complete = false)
    {
        if (targetOrId is null) return 0;
        var found = Runner.Find(targetOrId);
        foreach (var t in found) t.KillNow(complete);
        return found.Count;
    }

    public static int KillAll(bool complete = false)
    {
        var found = Runner.Find(null);
        foreach (var t in found) t.KillNow(complete);
        return found.Count;
    }

    public static int Complete(object? targetOrId) => ForEach(targetOrId, static t => t.Complete());
    public static int Pause(object? targetOrId) => ForEach(targetOrId, static t => t.Pause());
    public static int Play(object? targetOrId) => ForEach(targetOrId, static t => t.Play());
    public static int Restart(object? targetOrId) => ForEach(targetOrId, static t => t.Restart());

    /// <summary>True if a live tween has this target or id (and, if asked, is playing).</summary>
    public static bool IsTweening(object? targetOrId, bool alsoCheckIfPlaying = false)
    {
        if (targetOrId is null) return false;
        foreach (var t in Runner.Find(targetOrId))
            if (!alsoCheckIfPlaying || t.IsPlaying()) return true;
        return false;
    }

    private static int ForEach(object? targetOrId, Action<Tween> action)
    {
        if (targetOrId is null) return 0;
        var found = Runner.Find(targetOrId);
        foreach (var t in found) action(t);
        return found.Count;
    }
}
