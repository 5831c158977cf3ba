namespace MergeRoll.ShapeRunner;

/// <summary>
/// The runner's background music: a bright eight-bar loop (bass, chords and a plucked melody) rendered
/// once into a clip. Written out note by note so the loop joins without a click.
/// </summary>
public static class ShapeMusic
{
    private const int Rate = 22050;
    private const float Beat = 60f / 132f;

    private static readonly Lazy<AudioClip> s_loop = new(Render);

    public static AudioClip Loop => s_loop.Value;

    // Chord roots per bar (semitones above A2), a I–V–vi–IV in C, twice.
    private static readonly int[] Roots = [3, 10, 12, 8, 3, 10, 12, 8];
    // Melody: (beat, semitones above C5, beats long); -99 is a rest.
    private static readonly (float at, int note, float len)[] Tune =
    [
        (0, 0, 0.5f), (0.5f, 4, 0.5f), (1, 7, 1), (2, 4, 0.5f), (2.5f, 7, 0.5f), (3, 12, 1),
        (4, 11, 0.5f), (4.5f, 7, 0.5f), (5, 2, 1), (6, 7, 0.5f), (6.5f, 11, 0.5f), (7, 14, 1),
        (8, 12, 0.5f), (8.5f, 9, 0.5f), (9, 4, 1), (10, 9, 0.5f), (10.5f, 12, 0.5f), (11, 16, 1),
        (12, 9, 0.5f), (12.5f, 5, 0.5f), (13, 0, 1), (14, 5, 0.5f), (14.5f, 9, 0.5f), (15, 12, 1),
        (16, 0, 0.5f), (16.5f, 4, 0.5f), (17, 7, 1), (18, 12, 0.5f), (18.5f, 11, 0.5f), (19, 7, 1),
        (20, 7, 0.5f), (20.5f, 11, 0.5f), (21, 14, 1.5f), (23, 11, 1),
        (24, 12, 0.5f), (24.5f, 16, 0.5f), (25, 19, 1), (26, 16, 1), (27, 12, 1),
        (28, 9, 0.5f), (28.5f, 12, 0.5f), (29, 17, 1), (30, 16, 1), (31, 12, 1),
    ];

    private static AudioClip Render()
    {
        int bars = Roots.Length;
        int total = (int)(bars * 4 * Beat * Rate);
        var buf = new float[total];
        for (int bar = 0; bar < bars; bar++)
        {
            float root = 110f * MathF.Pow(2f, Roots[bar] / 12f);
            for (int b = 0; b < 4; b++)
            {
                float t0 = (bar * 4 + b) * Beat;
                // Bass on every beat, an octave jump on the off-beats.
                Note(buf, t0, Beat * 0.45f, root, 0.22f, Waveform.Triangle, 0.01f);
                Note(buf, t0 + Beat * 0.5f, Beat * 0.4f, root * 2f, 0.14f, Waveform.Triangle, 0.01f);
                // A soft chord stab on beats 2 and 4.
                if (b % 2 == 1)
                    foreach (int st in new[] { 12, 16, 19 })
                        Note(buf, t0, Beat * 0.3f, root * MathF.Pow(2f, st / 12f), 0.05f, Waveform.Square, 0.005f);
                // A tick of noise for the hi-hat.
                Tick(buf, t0 + Beat * 0.5f, 0.03f);
            }
        }
        foreach (var (at, note, len) in Tune)
            Note(buf, at * Beat, len * Beat * 0.9f, 523.25f * MathF.Pow(2f, note / 12f), 0.16f, Waveform.Square, 0.004f);
        float peak = buf.Max(MathF.Abs);
        if (peak > 0f) for (int i = 0; i < buf.Length; i++) buf[i] *= 0.8f / peak;
        return new AudioClip("shape_music", buf, Rate);
    }

    private static void Note(float[] buf, float start, float length, float hz, float gain, Waveform wave, float attack)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = (float)i / Rate;
            phase += hz / Rate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float v = wave switch
            {
                Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-3f * t / length) * MathF.Min(1f, (length - t) * 200f);
            buf[s0 + i] += v * env * gain;
        }
    }

    private static void Tick(float[] buf, float start, float gain)
    {
        var rnd = new System.Random((int)(start * 1000));
        int s0 = (int)(start * Rate), n = (int)(0.03f * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
            buf[s0 + i] += ((float)rnd.NextDouble() * 2f - 1f) * gain * (1f - (float)i / n);
    }
}
