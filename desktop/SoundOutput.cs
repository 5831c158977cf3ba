using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// Plays the audio model's voices through Raylib's audio. The device opens on the first sound; if it cannot (no
/// sound card, as under Xvfb) the game carries on silently. Each clip is uploaded once; overlapping voices of one clip
/// play on aliases of its buffer. Every frame each voice's gain, pitch and pause follow the model, and looping
/// voices restart when their sound ends.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private sealed class ClipSounds
    {
        public RL.Sound source;
        public readonly List<RL.Sound> aliases = new();
    }

    private sealed class Playing
    {
        public RL.Sound sound;
        public float volume = -1f, pitch = -1f;
        public bool paused;
    }

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, Playing> _playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> _gone = new();
    private bool _tried;
    private bool _ready;
    private readonly PlayerSettings? _settings;

    /// <param name="settings">The player's music and effects volumes, when they apply.</param>
    public SoundOutput(PlayerSettings? settings = null) => _settings = settings;

    public bool ready => _ready;

    public void Attach(AudioSystem audio)
    {
        audio.Started += Start;
        audio.Stopped += Stop;
    }

    private bool EnsureDevice()
    {
        if (_tried) return _ready;
        _tried = true;
        if (!LooksLikeSoundIsThere())
        {
            Console.Error.WriteLine("note: no sound device found; the game runs silently.");
            return false;
        }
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

    /// <summary>
    /// On Linux, a machine with no sound card and no sound server (a virtual display, a CI runner) makes the audio
    /// library print a page of errors before failing; look first and stay quiet.
    /// </summary>
    private static bool LooksLikeSoundIsThere()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private void Start(AudioVoice voice)
    {
        var clip = voice.clip;
        if (clip.samples == 0 || clip.frequency <= 0 || !EnsureDevice()) return;
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds { source = Upload(clip.sampleData.Span, clip.frequency, Math.Max(1, clip.channels)) };
            _clips[clip] = sounds;
        }
        if (sounds.source.FrameCount == 0) return;
        Stop(voice);
        var p = new Playing { sound = FreeSound(sounds) };
        Apply(p, voice);
        RL.Raylib.PlaySound(p.sound);
        if (voice.paused) { RL.Raylib.PauseSound(p.sound); p.paused = true; }
        _playing[voice] = p;
    }

    private void Stop(AudioVoice voice)
    {
        if (!_playing.Remove(voice, out var p)) return;
        RL.Raylib.StopSound(p.sound);
    }

    /// <summary>Follows the model's gain, pitch and pause; restarts looping sounds that ended.</summary>
    public void Update()
    {
        if (!_ready) return;
        foreach (var (voice, p) in _playing)
        {
            if (voice.stopped) { _gone.Add(voice); continue; }
            Apply(p, voice);
            if (voice.paused != p.paused)
            {
                p.paused = voice.paused;
                if (p.paused) RL.Raylib.PauseSound(p.sound); else RL.Raylib.ResumeSound(p.sound);
            }
            if (!p.paused && !RL.Raylib.IsSoundPlaying(p.sound))
            {
                if (voice.loop) RL.Raylib.PlaySound(p.sound);
                else _gone.Add(voice);
            }
        }
        foreach (var v in _gone) _playing.Remove(v);
        _gone.Clear();
    }

    private void Apply(Playing p, AudioVoice voice)
    {
        float volume = Math.Clamp(voice.effectiveVolume * Mix(voice.loop, _settings), 0f, 1f);
        float pitch = Math.Clamp(MathF.Abs(voice.pitch), 0.1f, 4f);
        if (MathF.Abs(volume - p.volume) > 1e-4f) { RL.Raylib.SetSoundVolume(p.sound, volume); p.volume = volume; }
        if (MathF.Abs(pitch - p.pitch) > 1e-4f) { RL.Raylib.SetSoundPitch(p.sound, pitch); p.pitch = pitch; }
    }

    /// <summary>The player's volume for a sound: looping sounds are the music, every other one an effect.</summary>
    public static float Mix(bool looping, PlayerSettings? settings)
        => settings is null ? 1f : looping ? settings.musicVolume : settings.effectsVolume;

    private RL.Sound FreeSound(ClipSounds clip)
    {
        if (!InUse(clip.source)) return clip.source;
        foreach (var a in clip.aliases) if (!InUse(a)) return a;
        if (clip.aliases.Count >= 8) return clip.aliases[0];
        var alias = RL.Raylib.LoadSoundAlias(clip.source);
        clip.aliases.Add(alias);
        return alias;
    }

    private bool InUse(RL.Sound s)
    {
        foreach (var p in _playing.Values) if (p.sound.Stream.Buffer == s.Stream.Buffer) return true;
        return false;
    }

    private static RL.Sound Upload(ReadOnlySpan<float> samples, int sampleRate, int channels)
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
        foreach (var p in _playing.Values) RL.Raylib.StopSound(p.sound);
        foreach (var c in _clips.Values)
        {
            foreach (var a in c.aliases) RL.Raylib.UnloadSoundAlias(a);
            RL.Raylib.UnloadSound(c.source);
        }
        _clips.Clear();
        _playing.Clear();
        RL.Raylib.CloseAudioDevice();
        _ready = false;
    }
}
