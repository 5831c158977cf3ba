namespace MergeRoll.Engine;

/// <summary>
/// A software mixer of an <see cref="AudioSystem"/>: it sums the voices that play into one mono stream, each at its
/// gain and pitch (a pitch of 2 reads the clip twice as fast), holding paused voices and wrapping looping ones.
/// It hears what a speaker would, so a run without a sound card (a virtual display, a test) can be listened to:
/// the desktop writes it to a file, tests read it. Call <see cref="Mix"/> once a frame with the frame's real time.
/// </summary>
public sealed class AudioMixer : IDisposable
{
    private sealed class Cursor
    {
        public double position; // in clip samples
        public bool ended;
    }

    private readonly AudioSystem _audio;
    private readonly Dictionary<AudioVoice, Cursor> _cursors = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> _done = new();
    private double _owed;

    public AudioMixer(AudioSystem audio, int sampleRate = 22050)
    {
        _audio = audio;
        this.sampleRate = Math.Max(1000, sampleRate);
        foreach (var v in audio.Voices) _cursors[v] = new Cursor();
        audio.Started += OnStarted;
        audio.Stopped += OnStopped;
    }

    public int sampleRate { get; }

    /// <summary>Samples mixed so far.</summary>
    public long samplesMixed { get; private set; }

    /// <summary>Seconds of sound mixed so far.</summary>
    public double secondsMixed => (double)samplesMixed / sampleRate;

    /// <summary>Raised with every block <see cref="Mix"/> makes (samples in [−1, 1]).</summary>
    public event Action<ReadOnlyMemory<float>>? Mixed;

    /// <summary>The player's own volume for a voice (a host's music and effects volume), over its gain; 1 when unset.</summary>
    public Func<AudioVoice, float>? playerGain;

    private void OnStarted(AudioVoice voice) => _cursors[voice] = new Cursor();

    // A voice the model ended keeps sounding to the end of this frame's block; then it goes.
    private void OnStopped(AudioVoice voice)
    {
        if (_cursors.TryGetValue(voice, out var c)) c.ended = true;
    }

    /// <summary>Mixes the next <paramref name="seconds"/> of sound and returns it (a whole number of samples; the rest is carried to the next call).</summary>
    public float[] Mix(float seconds)
    {
        _owed += Math.Max(0f, seconds) * sampleRate;
        int count = (int)_owed;
        _owed -= count;
        var block = new float[count];
        if (count == 0) return block;
        foreach (var (voice, cursor) in _cursors)
        {
            if (voice.paused)
            {
                if (cursor.ended) _done.Add(voice);
                continue;
            }
            var clip = voice.clip;
            var data = clip.sampleData.Span;
            if (data.Length == 0 || clip.frequency <= 0) { _done.Add(voice); continue; }
            float gain = Math.Clamp(voice.effectiveVolume * (playerGain?.Invoke(voice) ?? 1f), 0f, 1f);
            double step = (double)clip.frequency / sampleRate * Math.Clamp(MathF.Abs(voice.pitch), 0.05f, 8f);
            double pos = cursor.position;
            int last = data.Length - 1;
            for (int i = 0; i < count; i++)
            {
                if (pos >= data.Length)
                {
                    if (!voice.loop) { _done.Add(voice); break; }
                    pos %= data.Length;
                }
                int a = (int)pos;
                float frac = (float)(pos - a);
                float s = data[a] + (data[a < last ? a + 1 : voice.loop ? 0 : a] - data[a]) * frac;
                block[i] += s * gain;
                pos += step;
            }
            cursor.position = pos;
            if (cursor.ended) _done.Add(voice);
        }
        foreach (var v in _done) _cursors.Remove(v);
        _done.Clear();
        for (int i = 0; i < count; i++) block[i] = Math.Clamp(block[i], -1f, 1f);
        samplesMixed += count;
        if (Mixed is { } mixed) mixed(block);
        return block;
    }

    public void Dispose()
    {
        _audio.Started -= OnStarted;
        _audio.Stopped -= OnStopped;
        _cursors.Clear();
    }
}
