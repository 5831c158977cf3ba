namespace MergeRoll.Engine;

/// <summary>
/// One sound that is playing: a clip started by a source (or at a point). A host with speakers
/// starts a stream on <see cref="AudioSystem.Started"/>, each frame sets its gain to
/// <see cref="effectiveVolume"/>, its pitch to <see cref="pitch"/> and pauses it while <see cref="paused"/>,
/// and ends it on <see cref="AudioSystem.Stopped"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioClip clip, AudioSource? source, float volumeScale, bool loop, bool oneShot, Vector3 position, float startTime)
    {
        this.id = id;
        this.clip = clip;
        this.source = source;
        this.volumeScale = volumeScale;
        this.loop = loop;
        this.oneShot = oneShot;
        this.position = position;
        this.startTime = startTime;
    }

    public long id { get; }
    public AudioClip clip { get; }
    /// <summary>The source that plays it; null for sounds played at a point.</summary>
    public AudioSource? source { get; }
    public float volumeScale { get; }
    public bool loop { get; }
    public bool oneShot { get; }
    /// <summary>Real time (seconds since the host started) when it began.</summary>
    public float startTime { get; }

    /// <summary>Where it sounds from: its source's position, followed while it plays.</summary>
    public Vector3 position { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }
    public float pitch { get; internal set; } = 1f;
    /// <summary>Gain for the speakers now: source volume × one-shot scale × listener volume; 0 when muted.</summary>
    public float effectiveVolume { get; internal set; }
    /// <summary>Held by its source's Pause or by the listener's pause.</summary>
    public bool paused { get; internal set; }
    public bool stopped { get; internal set; }

    internal bool pausedBySource;
}
