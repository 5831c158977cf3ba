namespace MergeRoll.Engine;

/// <summary>
/// A sound: mono float samples in [-1, 1] at <see cref="frequency"/> samples per second.
/// Clips are immutable once made and may be shared by any number of sources and hosts.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public string name { get; }
    /// <summary>Sample rate in hertz.</summary>
    public int frequency { get; }
    public int channels => 1;
    /// <summary>Number of samples.</summary>
    public int samples => _samples.Length;
    /// <summary>Length in seconds.</summary>
    public float length => frequency > 0 ? (float)_samples.Length / frequency : 0f;
    /// <summary>The samples, for hosts that play them.</summary>
    public ReadOnlyMemory<float> sampleData => _samples;

    public AudioClip(string name, float[] samples, int frequency)
    {
        this.name = name ?? "";
        _samples = samples ?? [];
        this.frequency = frequency > 0 ? frequency : SynthOptions.DefaultSampleRate;
    }

    /// <summary>Builds a clip from a simple recipe (tone, sweep, noise burst, chord or arpeggio) with an envelope.</summary>
    public static AudioClip Synth(string name, SynthKind kind, SynthOptions? options = null)
        => new(name, Synthesizer.Render(kind, options ?? new SynthOptions()), (options ?? new SynthOptions()).sampleRate);

    public override string ToString() => $"AudioClip({name}, {length:0.###} s)";
}
