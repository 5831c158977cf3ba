namespace MergeRoll.Engine;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> (re)starts <see cref="clip"/>; <see cref="PlayOneShot"/>
/// layers a clip that plays once beside it. With <see cref="playOnAwake"/> the clip starts whenever
/// the source becomes enabled; disabling or destroying the source stops all it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private AudioVoice? _main;

    public AudioClip? clip;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;

    public float volume { get => _volume; set => _volume = Mathf.Clamp01(value); }

    /// <summary>True while any sound of this source plays and is not paused by <see cref="Pause"/>.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var v in Audio.VoicesOf(this)) if (!v.pausedBySource) return true;
            return false;
        }
    }

    /// <summary>Seconds into <see cref="clip"/>, 0 when it is not playing.</summary>
    public float time => _main is { stopped: false } m ? m.time : 0f;

    private AudioSystem Audio => gameObject.host.Audio;

    private bool CanPlay(string what)
    {
        if (enabled && gameObject.activeInHierarchy && !destroyed) return true;
        Log.Warning($"AudioSource on '{name}': cannot {what} while disabled or inactive.");
        return false;
    }

    public void Play()
    {
        if (clip is null || !CanPlay("play")) return;
        if (_main is { stopped: false }) Audio.Stop(_main);
        _main = Audio.Start(this, clip, 1f, loop, oneShot: false);
    }

    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null) { Log.Warning($"AudioSource on '{name}': PlayOneShot was given no clip."); return; }
        if (!CanPlay("play a one-shot")) return;
        Audio.Start(this, oneShotClip, MathF.Max(0f, volumeScale), loop: false, oneShot: true);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        Audio.StopAll(this);
        _main = null;
    }

    public void Pause()
    {
        if (_main is { stopped: false } m) m.pausedBySource = true;
    }

    public void UnPause()
    {
        if (_main is { stopped: false } m) m.pausedBySource = false;
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/>, with no source.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        EngineHost.RequireCurrent().Audio.StartAtPoint(clip, position, Mathf.Clamp01(volume));
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
