namespace MergeRoll.Engine;

/// <summary>
/// Legacy clip player: named clips, one playing at a time. <see cref="Play()"/> plays the default
/// <see cref="clip"/>; on Start it does so by itself when <see cref="playAutomatically"/>. A clip that
/// does not loop stops after its last pose (ClampForever keeps holding it and counts as playing).
/// Unknown clip names log a warning.
/// </summary>
public sealed class Animation : Component, IAnimationPlayer
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _playing;
    private float _time;

    public AnimationClip? clip;
    public bool playAutomatically = true;
    public float speed = 1f;
    public bool useUnscaledTime;

    public bool isPlaying => _playing is not null;

    public float time => _time;

    protected internal override void OnEnable() => gameObject.Host.Tweens.Animation.Add(this);

    protected internal override void OnDisable() => gameObject.Host.Tweens.Animation.Remove(this);

    protected internal override void Start()
    {
        if (playAutomatically && clip is not null) Play();
    }

    public void AddClip(AnimationClip newClip, string? name = null)
    {
        _clips[name ?? newClip.name] = newClip;
        clip ??= newClip;
    }

    public void RemoveClip(string name) => _clips.Remove(name);

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    public int GetClipCount() => _clips.Count;

    public bool IsPlaying(string name) => _playing is not null && _clips.TryGetValue(name, out var c) && c == _playing;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play()
    {
        if (clip is null) { Log.Warning($"Animation on '{gameObject.name}': no default clip to play."); return false; }
        _playing = clip;
        _time = 0f;
        return true;
    }

    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var c))
        {
            Log.Warning($"Animation on '{gameObject.name}': clip '{name}' does not exist.");
            return false;
        }
        _playing = c;
        _time = 0f;
        return true;
    }

    public void Stop() => _playing = null;

    public void Stop(string name) { if (IsPlaying(name)) _playing = null; }

    void IAnimationPlayer.Advance(float scaledDt, float unscaledDt)
    {
        if (_playing is null) return;
        _time += (useUnscaledTime ? unscaledDt : scaledDt) * speed;
        _playing.Sample(transform, _time);
        if (_playing.wrapMode == WrapMode.Once && _time >= _playing.duration) _playing = null;
    }
}
