namespace MergeRoll.Engine;

/// <summary>Measures a stretch of mixed sound: how loud it is, and its strongest tone within a band.</summary>
public static class ToneMeter
{
    /// <summary>Root mean square of the samples (0 for silence, about 0.71 × amplitude for a sine).</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The frequency between <paramref name="low"/> and <paramref name="high"/> Hz with the most energy, scanned in
    /// steps of <paramref name="step"/> Hz over a Hann-windowed stretch (a short stretch blurs close tones).
    /// </summary>
    public static float Strongest(ReadOnlySpan<float> samples, int sampleRate, float low, float high, float step = 2f)
    {
        int n = samples.Length;
        if (n == 0 || sampleRate <= 0 || high <= low) return 0f;
        var windowed = new float[n];
        for (int i = 0; i < n; i++) windowed[i] = samples[i] * 0.5f * (1f - MathF.Cos(2f * MathF.PI * i / Math.Max(1, n - 1)));
        float best = low, bestPower = -1f;
        for (float f = low; f <= high; f += step)
        {
            double w = 2 * Math.PI * f / sampleRate, re = 0, im = 0;
            // A rotating phasor instead of a sine and cosine per sample.
            double c = Math.Cos(w), s = Math.Sin(w), pr = 1, pi = 0;
            for (int i = 0; i < n; i++)
            {
                re += windowed[i] * pr;
                im += windowed[i] * pi;
                double nr = pr * c - pi * s;
                pi = pr * s + pi * c;
                pr = nr;
            }
            float power = (float)(re * re + im * im);
            if (power > bestPower) { bestPower = power; best = f; }
        }
        return best;
    }
}
