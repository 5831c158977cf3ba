namespace MergeRoll.Engine;

/// <summary>Controls of a running tween. All are safe on null and on killed tweens; nested tweens are driven by their sequence.</summary>
public static class TweenExtensions
{
    /// <summary>True until the tween is killed (a completed tween kept with SetAutoKill(false) stays active).</summary>
    public static bool IsActive(this Tween? t) => t is not null && !t.killed;

    public static bool IsPlaying(this Tween? t) => t is not null && !t.killed && t.playing && !t.completedFired && !t.IsNested;

    /// <summary>Removes the tween; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public static void Kill(this Tween? t, bool complete = false)
    {
        if (!Controllable(t)) return;
        t!.KillNow(complete);
    }

    public static void Pause(this Tween? t)
    {
        if (!Controllable(t) || !t!.playing) return;
        t.playing = false;
        t.Fire(t.onPause, "OnPause");
    }

    /// <summary>Resumes in the current direction. A completed tween stays complete (use Restart).</summary>
    public static void Play(this Tween? t)
    {
        if (!Controllable(t) || t!.playing) return;
        if (t.backwards ? t.position <= 0f : t.completedFired) return;
        t.playing = true;
        t.Fire(t.onPlay, "OnPlay");
    }

    public static void TogglePause(this Tween? t)
    {
        if (t is { playing: true }) t.Pause(); else t.Play();
    }

    public static void PlayForward(this Tween? t)
    {
        if (!Controllable(t)) return;
        t!.backwards = false;
        if (!t.completedFired) { t.playing = true; t.Fire(t.onPlay, "OnPlay"); }
    }

    /// <summary>Plays back towards the start, where it pauses. Keep the tween with SetAutoKill(false) to use this after it completes.</summary>
    public static void PlayBackwards(this Tween? t)
    {
        if (!Controllable(t)) return;
        t!.backwards = true;
        if (t.position > 0f) { t.playing = true; t.Fire(t.onPlay, "OnPlay"); }
    }

    /// <summary>Back to the start (delay included) and plays again.</summary>
    public static void Restart(this Tween? t)
    {
        if (!Controllable(t)) return;
        t!.backwards = false;
        t.RewindInternal();
        t.playing = true;
        t.createdFrame = t.runner.FrameCount; // moves from the next frame, like a new tween
        t.Fire(t.onPlay, "OnPlay");
    }

    /// <summary>Back to the start values, paused.</summary>
    public static void Rewind(this Tween? t)
    {
        if (!Controllable(t)) return;
        t!.backwards = false;
        t.RewindInternal();
        t.playing = false;
    }

    /// <summary>Jumps to the end and calls OnComplete; does nothing for tweens that loop forever.</summary>
    public static void Complete(this Tween? t)
    {
        if (!Controllable(t) || t!.loops < 0) return;
        t.CompleteNow();
        if (t.killed) return;
        if (t.autoKill) t.KillNow(false); else t.playing = false;
    }

    /// <summary>Jumps to <paramref name="seconds"/> (delay included).</summary>
    public static void Goto(this Tween? t, float seconds, bool andPlay = false)
    {
        if (!Controllable(t)) return;
        t!.SafeGoto(seconds);
        t.playing = andPlay && !t.completedFired;
    }

    /// <summary>A coroutine wait: <c>yield return tween.WaitForCompletion();</c></summary>
    public static YieldInstruction WaitForCompletion(this Tween? t) => new WaitForTweenCompletion(t);

    private static bool Controllable(Tween? t)
    {
        if (t is null || t.killed) return false;
        if (t.IsNested) { Log.Warning("Tween: a tween inside a sequence is controlled by its sequence."); return false; }
        return true;
    }
}
