namespace MergeRoll.Engine;

/// <summary>
/// Settings of a synthesized clip. Envelope: a linear rise over <see cref="attack"/>, then an
/// exponential fall with time constant <see cref="decay"/>, ending in a short fade at <see cref="duration"/>.
/// </summary>
public sealed record SynthOptions
{
    public const int DefaultSampleRate = 22050;

    public float frequency { get; init; } = 440f;
    public float endFrequency { get; init; } = 220f;
    public float duration { get; init; } = 0.2f;
    public float volume { get; init; } = 0.8f;
    public float attack { get; init; } = 0.005f;
    public float decay { get; init; } = 0.12f;
    public Waveform waveform { get; init; } = Waveform.Sine;
    /// <summary>Semitones above <see cref="frequency"/> for chords and arpeggios.</summary>
    public float[] notes { get; init; } = [0f, 4f, 7f];
    /// <summary>Time between arpeggio notes, in seconds.</summary>
    public float noteLength { get; init; } = 0.07f;
    /// <summary>Seed of the noise recipe, so the same recipe gives the same clip.</summary>
    public int seed { get; init; } = 1;
    public int sampleRate { get; init; } = DefaultSampleRate;
}
