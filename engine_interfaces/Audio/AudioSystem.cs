namespace MergeRoll.Engine;

/// <summary>
/// The host's audio model: the sounds that play (<see cref="Voices"/>), the listener's volume and
/// pause, and a history of every start for tests. Nothing here makes a sound: a host with speakers
/// subscribes to <see cref="Started"/> and <see cref="Stopped"/> and follows each voice's state every
/// frame; headless runs stay silent. Voices advance in real time (time scale does not slow sounds),
/// by their pitch, and a clip that is not looping stops when it reaches its end.
/// </summary>
public sealed class AudioSystem
{
    private const int HistoryLength = 512;

    private readonly EngineHost _host;
    private readonly List<AudioVoice> _voices = new();
    private readonly Queue<AudioPlayRecord> _history = new();
    private float _listenerVolume = 1f;
    private long _nextId = 1;

    internal AudioSystem(EngineHost host) => _host = host;

    /// <summary>A voice began: start a stream of its clip at its volume and pitch (looping when it says so).</summary>
    public event Action<AudioVoice>? Started;
    /// <summary>A voice ended (finished, stopped, or its source went away): end its stream.</summary>
    public event Action<AudioVoice>? Stopped;

    public float listenerVolume { get => _listenerVolume; set { _listenerVolume = Mathf.Clamp01(value); Refresh(); } }
    public bool listenerPaused { get; set; }

    /// <summary>Set by the host while an overlay covers the game: every sound holds, apart from the game's own pause.</summary>
    internal bool covered;

    /// <summary>The voices playing now, including paused ones, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>The last starts, oldest first.</summary>
    public AudioPlayRecord[] History => _history.ToArray();

    /// <summary>How many times a clip called <paramref name="clipName"/> started, as far as the history reaches.</summary>
    public int CountPlayed(string clipName) => _history.Count(r => r.clip == clipName);

    public void ClearHistory() => _history.Clear();

    internal IEnumerable<AudioVoice> VoicesOf(AudioSource source)
    {
        foreach (var v in _voices) if (ReferenceEquals(v.source, source)) yield return v;
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var voice = new AudioVoice(_nextId++, clip, source, volumeScale, loop, oneShot, source.transform.position, _host.Time.realtimeSinceStartup)
        {
            pitch = source.pitch,
        };
        return Begin(voice, source.name);
    }

    internal AudioVoice StartAtPoint(AudioClip clip, Vector3 position, float volume)
        => Begin(new AudioVoice(_nextId++, clip, null, volume, false, true, position, _host.Time.realtimeSinceStartup), null);

    private AudioVoice Begin(AudioVoice voice, string? sourceName)
    {
        Refresh(voice);
        _voices.Add(voice);
        if (_history.Count >= HistoryLength) _history.Dequeue();
        _history.Enqueue(new AudioPlayRecord(voice.clip.name, sourceName, voice.effectiveVolume, voice.pitch, voice.loop, voice.oneShot, voice.position, voice.startTime, _host.Time.frameCount));
        Listeners.Raise(Started, voice, "an audio Started listener");
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.stopped) return;
        voice.stopped = true;
        _voices.Remove(voice);
        Listeners.Raise(Stopped, voice, "an audio Stopped listener");
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_voices[i].source, source)) Stop(_voices[i]);
    }

    /// <summary>Stops every sound (scene teardown, or a host losing its audio device).</summary>
    public void StopAllVoices()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) Stop(_voices[i]);
    }

    internal void Update(float unscaledDt)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var v = _voices[i];
            if (v.source is { } s && (!s.IsAlive() || !s.gameObject.activeInHierarchy)) { Stop(v); continue; }
            Refresh(v);
            if (v.paused) continue;
            v.time += unscaledDt * MathF.Abs(v.pitch);
            float length = v.clip.length;
            if (v.time < length) continue;
            if (v.loop && length > 0f) v.time %= length;
            else Stop(v);
        }
    }

    private void Refresh()
    {
        foreach (var v in _voices) Refresh(v);
    }

    private void Refresh(AudioVoice v)
    {
        float sourceVolume = 1f;
        if (v.source is { } s && s.IsAlive())
        {
            sourceVolume = s.mute ? 0f : s.volume;
            v.pitch = s.pitch;
            v.position = s.transform.position;
        }
        v.effectiveVolume = sourceVolume * v.volumeScale * _listenerVolume;
        v.paused = listenerPaused || covered || v.pausedBySource;
    }
}
