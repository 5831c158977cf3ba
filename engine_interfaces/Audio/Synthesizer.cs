/*
 * Builds a clip's samples in memory. Render sizes the buffer, fills it through Oscillate or Noise,
 * and lets Normalize set the final level. Oscillate adds to the buffer, so chord and arpeggio
 * notes mix by repeated calls, while Noise overwrites it. Both shape each sample with Envelope,
 * and no state is kept between calls.
 */
namespace MergeRoll.Engine;

/// <summary>Renders <see cref="SynthKind"/> recipes to samples.</summary>
internal static class Synthesizer
{
    private const float MaxDuration = 10f;
    private const float EndFade = 0.005f;

    public static float[] Render(SynthKind kind, SynthOptions o)
    {
        int rate = o.sampleRate > 0 ? o.sampleRate : SynthOptions.DefaultSampleRate;
        // A NaN or infinite duration becomes 0, which gives an empty array that the later loops
        // pass over.
        float duration = Math.Clamp(float.IsFinite(o.duration) ? o.duration : 0f, 0f, MaxDuration);
        var buffer = new float[(int)(duration * rate)];
        switch (kind)
        {
            case SynthKind.Tone: Oscillate(buffer, rate, o.waveform, _ => o.frequency, 0, buffer.Length, o); break;
            case SynthKind.Sweep: Oscillate(buffer, rate, o.waveform, t => Glide(o.frequency, o.endFrequency, t / MathF.Max(duration, 1e-6f)), 0, buffer.Length, o); break;
            case SynthKind.Noise: Noise(buffer, rate, o, duration); break;
            case SynthKind.Chord:
                foreach (var n in o.notes) Oscillate(buffer, rate, o.waveform, _ => Note(o.frequency, n), 0, buffer.Length, o);
                break;
            case SynthKind.Arpeggio:
                for (int i = 0; i < o.notes.Length; i++)
                {
                    // Each note rings on under the later ones until the buffer ends. With the
                    // default options the notes start at samples 0, 1543 and 3087 of 4410.
                    int start = (int)(i * o.noteLength * rate);
                    if (start >= buffer.Length) break;
                    float n = o.notes[i];
                    Oscillate(buffer, rate, o.waveform, _ => Note(o.frequency, n), start, buffer.Length, o);
                }
                break;
        }
        Normalize(buffer, Math.Clamp(o.volume, 0f, 1f));
        return buffer;
    }

    private static float Note(float baseHz, float semitones) => baseHz * MathF.Pow(2f, semitones / 12f);

    /// <summary>
    /// Positive ends are interpolated by ratio, so equal times cover equal musical intervals: 440
    /// to 220 gives about 311 halfway, not 330. A zero or negative end has no usable ratio and
    /// takes the straight line.
    /// </summary>
    private static float Glide(float from, float to, float t)
        => from > 0 && to > 0 ? from * MathF.Pow(to / from, Math.Clamp(t, 0f, 1f)) : from + (to - from) * t;

    /// <summary>Adds one enveloped oscillator starting at sample <paramref name="start"/>.</summary>
    private static void Oscillate(float[] into, int rate, Waveform shape, Func<float, float> hz, int start, int end, SynthOptions o)
    {
        double phase = 0;
        float noteDuration = (float)(end - start - 1) / rate; // the last sample fades to zero
        for (int i = start; i < end; i++)
        {
            float t = (float)(i - start) / rate;
            // Summing the phase step by step keeps the wave continuous while the frequency moves;
            // wrapping it to [0, 1) keeps precision in long clips.
            phase += hz(t) / rate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float v = shape switch
            {
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Waveform.Saw => 2f * p - 1f,
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            into[i] += v * Envelope(t, noteDuration, o);
        }
    }

    /// <summary>White noise through a one-pole low-pass whose cut-off glides over the clip.</summary>
    private static void Noise(float[] into, int rate, SynthOptions o, float duration)
    {
        var rng = new Random(o.seed);
        float y = 0f;
        for (int i = 0; i < into.Length; i++)
        {
            float t = (float)i / rate;
            float cutoff = Glide(MathF.Max(o.frequency, 1f), MathF.Max(o.endFrequency, 1f), t / MathF.Max(duration, 1e-6f));
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
            // Moves y by the fraction a towards a random value in [-1, 1); a lower cut-off makes a
            // smaller, so the noise is duller.
            y += a * ((float)rng.NextDouble() * 2f - 1f - y);
            into[i] = y * Envelope(t, (float)(into.Length - 1) / rate, o);
        }
    }

    private static float Envelope(float t, float duration, SynthOptions o)
    {
        float rise = o.attack > 0 ? Math.Clamp(t / o.attack, 0f, 1f) : 1f;
        float fall = o.decay > 0 ? MathF.Exp(-MathF.Max(0f, t - o.attack) / o.decay) : 1f;
        float fade = Math.Clamp((duration - t) / EndFade, 0f, 1f);
        return rise * fall * fade;
    }

    private static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        // A silent or empty buffer is left alone, which avoids dividing by zero. Otherwise the
        // loudest sample lands on peak, however many notes were summed.
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }
}
