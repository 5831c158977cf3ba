using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// Plays synthesized clips through Raylib's audio. The device opens on the first sound; if it cannot (no sound card,
/// as under Xvfb) the game carries on silently. Each clip is uploaded once; overlapping plays of one clip use
/// aliases of its buffer. Looping voices are restarted when they end.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private sealed class ClipSounds
    {
        public RL.Sound source;
        public readonly List<RL.Sound> aliases = new();
    }

    private readonly Dictionary<object, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, (RL.Sound sound, bool loop, float volume)> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _ended = new();
    private bool _tried;
    private bool _ready;
    private float _master = 1f;
    private bool _paused;

    public bool ready => _ready;

    private bool EnsureDevice()
    {
        if (_tried) return _ready;
        _tried = true;
        try
        {
            RL.Raylib.InitAudioDevice();
            _ready = RL.Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            _ready = false;
        }
        if (!_ready) Console.Error.WriteLine("note: no audio device; the game runs silently.");
        return _ready;
    }

    /// <summary>Starts <paramref name="voice"/> playing a clip of mono or interleaved float samples.</summary>
    public void Start(object clipKey, float[] samples, int sampleRate, int channels, float volume, float pitch, bool loop, object voice)
    {
        if (samples.Length == 0 || sampleRate <= 0 || !EnsureDevice()) return;
        if (!_clips.TryGetValue(clipKey, out var clip))
        {
            clip = new ClipSounds { source = Upload(samples, sampleRate, Math.Max(1, channels)) };
            _clips[clipKey] = clip;
        }
        if (clip.source.FrameCount == 0) return;
        Stop(voice);
        var sound = FreeSound(clip);
        RL.Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f) * _master);
        RL.Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.1f, 4f));
        RL.Raylib.PlaySound(sound);
        if (_paused) RL.Raylib.PauseSound(sound);
        _voices[voice] = (sound, loop, volume);
    }

    public void Stop(object voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        RL.Raylib.StopSound(v.sound);
    }

    public void SetMaster(float volume, bool paused)
    {
        if (!_ready) { _master = volume; _paused = paused; return; }
        if (Math.Abs(volume - _master) > 1e-4f)
        {
            _master = volume;
            foreach (var v in _voices.Values) RL.Raylib.SetSoundVolume(v.sound, Math.Clamp(v.volume, 0f, 1f) * _master);
        }
        if (paused != _paused)
        {
            _paused = paused;
            foreach (var v in _voices.Values)
            {
                if (paused) RL.Raylib.PauseSound(v.sound);
                else RL.Raylib.ResumeSound(v.sound);
            }
        }
    }

    /// <summary>Restarts looping voices that reached their end and forgets finished one-shots.</summary>
    public void Update()
    {
        if (!_ready || _paused) return;
        foreach (var (voice, v) in _voices)
        {
            if (RL.Raylib.IsSoundPlaying(v.sound)) continue;
            if (v.loop) RL.Raylib.PlaySound(v.sound);
            else _ended.Add(voice);
        }
        foreach (var e in _ended) _voices.Remove(e);
        _ended.Clear();
    }

    private static RL.Sound FreeSound(ClipSounds clip)
    {
        if (!RL.Raylib.IsSoundPlaying(clip.source)) return clip.source;
        foreach (var a in clip.aliases) if (!RL.Raylib.IsSoundPlaying(a)) return a;
        if (clip.aliases.Count >= 8) return clip.aliases[0];
        var alias = RL.Raylib.LoadSoundAlias(clip.source);
        clip.aliases.Add(alias);
        return alias;
    }

    private static RL.Sound Upload(float[] samples, int sampleRate, int channels)
    {
        // 16-bit PCM: the format every backend takes.
        var pcm = (short*)RL.Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        var wave = new RL.Wave
        {
            SampleCount = (uint)(samples.Length / channels),
            SampleRate = (uint)sampleRate,
            SampleSize = 16,
            Channels = (uint)channels,
            Data = pcm,
        };
        var sound = RL.Raylib.LoadSoundFromWave(wave);
        RL.Raylib.UnloadWave(wave);
        return sound;
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var v in _voices.Values) RL.Raylib.StopSound(v.sound);
        foreach (var c in _clips.Values)
        {
            foreach (var a in c.aliases) RL.Raylib.UnloadSoundAlias(a);
            RL.Raylib.UnloadSound(c.source);
        }
        _clips.Clear();
        _voices.Clear();
        RL.Raylib.CloseAudioDevice();
        _ready = false;
    }
}
