namespace MergeRoll.Engine;

/// <summary>
/// A span of a timeline track: <see cref="onEnter"/> when playback comes inside it,
/// <see cref="onUpdate"/> every evaluation inside it with the seconds since its start,
/// <see cref="onExit"/> when playback leaves it (by passing its end, a jump or a stop).
/// </summary>
public sealed class TimelineClip
{
    public float start;
    public float duration;
    public Action? onEnter;
    public Action<float>? onUpdate;
    public Action? onExit;

    public float end => start + duration;
}
