/*
 * Checks generated clips by measuring their samples: length, peak, silence and, through Crossings,
 * pitch. Counting sign changes stands in for a frequency analysis, since a plain tone crosses zero
 * twice per cycle. The pitch tests pass a long decay so the signal stays strong enough to count
 * over the whole clip.
 */
namespace MergeRoll.Engine.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(SynthKind.Tone)]
    [InlineData(SynthKind.Sweep)]
    [InlineData(SynthKind.Noise)]
    [InlineData(SynthKind.Chord)]
    [InlineData(SynthKind.Arpeggio)]
    public void EveryRecipe_HasTheAskedLengthAndPeak_AndRepeatsExactly(SynthKind kind)
    {
        var options = new SynthOptions { duration = 0.5f, volume = 0.6f, sampleRate = 8000 };
        var clip = AudioClip.Synth("x", kind, options);
        Assert.Equal(4000, clip.samples);
        Assert.Equal(0.5f, clip.length, 4);
        Assert.Equal(8000, clip.frequency);
        var s = clip.sampleData.Span;
        float peak = 0;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        Assert.Equal(0.6f, peak, 3);
        Assert.Equal(0f, s[^1], 3); // ends faded, no click
        // Noise must repeat too, so its samples cannot depend on an unseeded random source; the
        // different name shows that the name has no influence.
        Assert.True(AudioClip.Synth("y", kind, options).sampleData.Span.SequenceEqual(s));
    }

    [Fact]
    public void Tone_HasItsPitch_AndASweepFalls()
    {
        var tone = AudioClip.Synth("t", SynthKind.Tone, new SynthOptions { frequency = 400, duration = 1f, decay = 10f, sampleRate = 8000 });
        Assert.InRange(Crossings(tone.sampleData.Span), 790, 810); // two per cycle

        var sweep = AudioClip.Synth("s", SynthKind.Sweep, new SynthOptions { frequency = 800, endFrequency = 100, duration = 1f, decay = 10f, sampleRate = 8000 });
        var span = sweep.sampleData.Span;
        // Compares the first and last quarter second, windows of equal size, so the counts can be
        // set against each other directly.
        Assert.True(Crossings(span[..2000]) > 3 * Crossings(span[6000..]));
    }

    [Fact]
    public void Arpeggio_StartsEachNoteLater()
    {
        var clip = AudioClip.Synth("a", SynthKind.Arpeggio, new SynthOptions { notes = [0, 12], noteLength = 0.25f, duration = 0.5f, decay = 10f, frequency = 200, sampleRate = 8000 });
        var s = clip.sampleData.Span;
        // The second note, an octave up, doubles the crossing rate in the second half.
        Assert.True(Crossings(s[2200..3800]) > 1.5 * Crossings(s[200..1800]));
    }

    /// <summary>
    /// A negative or NaN duration gives no samples, a chord without notes gives only silence, and a
    /// huge duration is cut to at most 10 s. The low sample rate keeps that last buffer small.
    /// </summary>
    [Fact]
    public void SillyRecipes_GiveEmptyOrBoundedClips()
    {
        Assert.Equal(0, AudioClip.Synth("n", SynthKind.Tone, new SynthOptions { duration = -1 }).samples);
        Assert.Equal(0, AudioClip.Synth("n", SynthKind.Tone, new SynthOptions { duration = float.NaN }).samples);
        Assert.Equal(0, AudioClip.Synth("n", SynthKind.Chord, new SynthOptions { notes = [] }).sampleData.ToArray().Count(v => v != 0));
        Assert.InRange(AudioClip.Synth("n", SynthKind.Tone, new SynthOptions { duration = 1e6f, sampleRate = 100 }).length, 0f, 10f);
    }

    /// <summary>
    /// Zero counts as positive: -1, 0, 1 is one crossing and 1, 0, 1 is none. Spans shorter than
    /// two samples give 0.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }
}
